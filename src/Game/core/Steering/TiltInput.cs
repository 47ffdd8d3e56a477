using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// Tilt and arrow steering, written into the steering wheel each frame. It runs after the wheel, so what it
/// writes is what the vehicle reads that frame.
/// </summary>
[RunOrder(10)]
public class TiltInput : Kiv
{
    public enum AxisOptions
    {
        ForwardAxis = 0,
        SidewaysAxis = 1,
    }

    public enum MappingType
    {
        NamedAxis = 0,
        MousePositionX = 1,
        MousePositionY = 2,
        MousePositionZ = 3,
    }

    /// <summary>Where the normalised tilt goes besides the wheel.</summary>
    [Serializable]
    public sealed class AxisMapping
    {
        public MappingType type = MappingType.NamedAxis;
        public string axisName = "Tilt";
    }

    /// <summary>The virtual axis the arrow buttons feed, −1..1.</summary>
    public const string ArrowsAxis = "Arrows";

    public SteeringWheel? sw;
    public GameObject? tiltControls, wheelControls, arrowControls;
    /// <summary>Write the tilt angle into the wheel each frame.</summary>
    public bool useTilt;
    /// <summary>Write the arrows into the wheel each frame.</summary>
    public bool useArrows;
    public AxisMapping mapping = new();
    public AxisOptions tiltAroundAxis = AxisOptions.ForwardAxis;
    /// <summary>Tilt in degrees that counts as full steering.</summary>
    public float fullTiltAngle = 25f;
    /// <summary>Degrees added to the tilt angle.</summary>
    public float centreAngleOffset;
    /// <summary>The named axis registered for <see cref="mapping"/>, while enabled.</summary>
    public string? m_SteerAxis;

    /// <summary>The virtual mouse position the mouse mappings write, pixels; back at the origin after an engine reset.</summary>
    public static System.Numerics.Vector3 virtualMousePosition;

    static TiltInput() => Engine.AddResetHook(static () => virtualMousePosition = default);

    protected override void OnEnable()
    {
        if (mapping.type != MappingType.NamedAxis || mapping.axisName == DesktopSteerAxis) return;
        m_SteerAxis = mapping.axisName;
        Input.SetVirtualAxis(m_SteerAxis, 0f);
    }

    protected override void OnDisable()
    {
        if (m_SteerAxis != null) Input.RemoveVirtualAxis(m_SteerAxis);
        m_SteerAxis = null;
    }

    /// <summary>The tilt scheme: the wheel's full angle becomes the full tilt and its graphic goes away.</summary>
    public void PrepareTiltUI()
    {
        if (sw == null) return;
        sw.maxAngle = fullTiltAngle;
        if (sw.steeringWheel != null) sw.steeringWheel.enabled = false;
    }

    /// <summary>Tilt angle in degrees from a device acceleration.</summary>
    public float TiltAngle(System.Numerics.Vector3 a)
    {
        if (a.LengthSquared() < 1e-10f) return 0f;
        float c = tiltAroundAxis == AxisOptions.ForwardAxis ? a.X : a.Z;
        return MathF.Atan2(3f * c, -a.Y) * Mathf.Rad2Deg + centreAngleOffset;
    }

    /// <summary>The tilt as −1..1 of the full tilt angle.</summary>
    public float NormalisedTilt(float angle) =>
        fullTiltAngle == 0f ? -1f : 2f * Mathf.Clamp01((angle + fullTiltAngle) / (2f * fullTiltAngle)) - 1f;

    protected override void Update()
    {
        float angle = TiltAngle(Input.acceleration);
        if (sw != null)
        {
            if (useTilt) sw.wheelAngle = angle;
            if (useArrows) sw.SetArrows(ArrowValue());
            else if (!useTilt) KeysOnWheel(sw);
        }
        float value = NormalisedTilt(angle);
        switch (mapping.type)
        {
            case MappingType.NamedAxis:
                // The desktop steering axis is never taken over: a virtual value would hide the keys from the wheel.
                if (m_SteerAxis != null) Input.SetVirtualAxis(m_SteerAxis, value);
                break;
            case MappingType.MousePositionX: virtualMousePosition.X = value * Screen.width; break;
            case MappingType.MousePositionY: virtualMousePosition.Y = value * Screen.width; break;
            case MappingType.MousePositionZ: virtualMousePosition.Z = value * Screen.width; break;
        }
    }

    /// <summary>The keyboard and gamepad steering axis of a desktop.</summary>
    public const string DesktopSteerAxis = "Horizontal";

    /// <summary>The on-screen arrows, or the keys and stick while no arrow is held.</summary>
    private static float ArrowValue()
    {
        float arrows = Input.HasVirtualAxis(ArrowsAxis) ? Input.GetAxis(ArrowsAxis) : 0f;
        return arrows != 0f ? arrows : Math.Clamp(Input.GetAxis(DesktopSteerAxis), -1f, 1f);
    }

    /// <summary>On a desktop the keys and stick turn the wheel while no pointer holds it.</summary>
    private static void KeysOnWheel(SteeringWheel wheel)
    {
        if (wheel.isHold) return;
        float keys = Math.Clamp(Input.GetAxis(DesktopSteerAxis), -1f, 1f);
        if (keys != 0f) wheel.SetArrows(keys);
    }
}
