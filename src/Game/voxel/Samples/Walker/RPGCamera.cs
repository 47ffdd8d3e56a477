using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels.Samples;

/// <summary>How the walker's camera looks at it.</summary>
public enum RPGCameraType
{
    /// <summary>From behind and above, 45° down.</summary>
    Orthographic = 0,
    /// <summary>From a corner, 45° down and 45° round.</summary>
    Isometric = 1,
}

/// <summary>
/// Follows the walker from above, easing a tenth of the way each frame; the wheel zooms and Space switches
/// between the two views.
/// </summary>
public sealed class RPGCamera : Behaviour
{
    /// <summary>Share of the way to the target each frame; orthographic size change per wheel frame.</summary>
    public const float Ease = 0.1f, ZoomStep = 0.5f;

    public Transform? Character;
    public RPGCameraType Type = RPGCameraType.Orthographic;
    public Vector3 OffsetOrthographic = new(0, 10, -10), OffsetIsometric = new(-7, 10, -7);
    public Vector3 MinOrthographic = new(-100), MaxOrthographic = new(100), MinIsometric = new(-100), MaxIsometric = new(100);

    private Camera? cam;

    protected override void Awake() => cam = GetComponent<Camera>();

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space))
            Type = Type == RPGCameraType.Orthographic ? RPGCameraType.Isometric : RPGCameraType.Orthographic;
        float wheel = Input.GetAxis("Mouse ScrollWheel");
        if (cam != null)
        {
            if (wheel < 0) cam.orthographicSize += ZoomStep;
            else if (wheel > 0) cam.orthographicSize -= ZoomStep;
        }
        if (Character == null) return;

        bool ortho = Type == RPGCameraType.Orthographic;
        var target = Vector3.Clamp(Character.position + (ortho ? OffsetOrthographic : OffsetIsometric),
            ortho ? MinOrthographic : MinIsometric, ortho ? MaxOrthographic : MaxIsometric);
        var turn = ortho ? MathX.Euler(45, 0, 0) : MathX.Euler(45, 45, 0);
        transform.rotation = Quaternion.Lerp(transform.rotation, turn, Ease);
        transform.position = Vector3.Lerp(transform.position, target, Ease);
    }
}
