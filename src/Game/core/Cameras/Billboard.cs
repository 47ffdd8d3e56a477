using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>Turns a sprite to face the same way as the main camera.</summary>
public class Billboard : Kiv
{
    /// <summary>The camera in the children of the object tagged "MainCamera".</summary>
    public Camera? m_camera;

    protected override void Start() => m_camera = GameObject.FindWithTag("MainCamera")?.GetComponentInChildren<Camera>();

    protected override void Update()
    {
        if (m_camera == null) return;
        var r = m_camera.transform.rotation;
        transform.LookAt(transform.position + r.Rotate(MathX.Forward), r.Rotate(MathX.Up));
    }
}
