namespace Blockwreck.Platform;

/// <summary>
/// A view into the scene. The projection math is plain and works without a window; the renderer draws every
/// enabled camera in <see cref="depth"/> order into its viewport <see cref="rect"/> or its <see cref="targetTexture"/>.
/// The camera looks along its +z with +y up and +x to the right of the picture.
/// </summary>
public sealed partial class Camera : Behaviour, IRegistered
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    int IRegistered.RegistryIndex { get; set; } = -1;

    /// <summary>Vertical field of view in degrees (perspective cameras).</summary>
    public float fieldOfView { get; set; } = 60f;

    /// <summary>Orthographic instead of perspective projection.</summary>
    public bool orthographic { get; set; }

    /// <summary>Half the viewport height in world units (orthographic cameras).</summary>
    public float orthographicSize { get; set; } = 5f;

    /// <summary>Distance of the near clip plane, world units.</summary>
    public float nearClipPlane { get; set; } = 0.3f;

    /// <summary>Distance of the far clip plane, world units.</summary>
    public float farClipPlane { get; set; } = 1000f;

    /// <summary>Draw order among cameras: lower draws first, so higher ones land on top.</summary>
    public float depth { get; set; }

    /// <summary>Viewport in normalised coordinates of the target (0..1, origin bottom left).</summary>
    public Rect rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Draw into this texture instead of the window.</summary>
    public RenderTexture? targetTexture { get; set; }

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;

    /// <summary>Clear colour for <see cref="CameraClearFlags.SolidColor"/> (and for the sky where the driver can't paint it).</summary>
    public Color backgroundColor { get; set; } = new(0.49f, 0.66f, 0.85f, 1f);

    /// <summary>Layers drawn, one bit per <see cref="GameObject.layer"/>; all by default.</summary>
    public int cullingMask { get; set; } = -1;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            Camera? best = null;
            foreach (var c in RenderRegistry.Cameras.Items)
            {
                if (!c.CompareTag(MainCameraTag) || !c.isActiveAndEnabled) continue;
                // The registry is unordered: the earliest created camera wins, as a scene walk would find it.
                if (best == null || c.sequence < best.sequence) best = c;
            }
            return best;
        }
    }

    /// <summary>Every enabled camera, in draw order.</summary>
    public static Camera[] allCameras
    {
        get
        {
            var list = RenderRegistry.Cameras.Items.Where(c => c.isActiveAndEnabled).ToArray();
            Array.Sort(list, CompareDrawOrder);
            return list;
        }
    }

    internal static int CompareDrawOrder(Camera a, Camera b) =>
        a.depth != b.depth ? a.depth.CompareTo(b.depth) : a.sequence.CompareTo(b.sequence);

    protected internal override void OnEnable() => RenderRegistry.Cameras.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Cameras.Remove(this);

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        ((IRegistered)this).RegistryIndex = -1;
    }
}
