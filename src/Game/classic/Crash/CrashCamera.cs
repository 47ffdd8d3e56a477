using System.Numerics;
using Blockwreck.Game.Core;

namespace Blockwreck.Game.Classic;

/// <summary>The crash camera: shown while a combo runs, it stands off the player's car and looks at it.</summary>
public class CrashCamera : Kiv
{
    /// <summary>Where the camera stands from the car, world axes, metres.</summary>
    public Vector3 offset = new(7f, 4f, 7f);

    protected override void LateUpdate()
    {
        var car = GameManager.I?.playerObject;
        if (car == null) return;
        var at = car.transform.position;
        transform.position = at + offset;
        transform.LookAt(at);
    }
}
