using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>A look-at camera that cycles through a list of targets.</summary>
public class SwapCamE : Kiv
{
    public List<Transform> LookObjects = new();
    /// <summary>Index of the current target.</summary>
    public int CamNum;
    /// <summary>Last index (set at start).</summary>
    public int MaxCam = 1;
    public Transform? target;
    /// <summary>Rate per second of the smooth turn.</summary>
    public float damping = 6f;
    public bool smooth = true;
    /// <summary>Take the target from <see cref="LookObjects"/>.</summary>
    public bool Getswap = true;
    public int x = 1, y = 1, b = 1, c = 1;

    protected override void Start()
    {
        MaxCam = LookObjects.Count - 1;
        var rb = GetComponent<Rigidbody>();
        if (rb != null) rb.constraints |= RigidbodyConstraints.FreezeRotation;
    }

    protected override void LateUpdate()
    {
        if (Getswap && CamNum >= 0 && CamNum < LookObjects.Count) target = LookObjects[CamNum];
        if (target == null) return;
        var dir = target.position - transform.position;
        if (dir.LengthSquared() < 1e-12f) return;
        var look = MathX.LookRotation(dir, MathX.Up);
        transform.rotation = smooth
            ? System.Numerics.Quaternion.Slerp(transform.rotation, look, Math.Min(1f, Time.deltaTime * damping))
            : look;
    }

    /// <summary>Next target, wrapping after the last (bound to a button).</summary>
    public void CamSwap() => CamNum = CamNum == MaxCam ? 0 : CamNum + 1;
}
