using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels.Samples;

/// <summary>
/// The top-down walker: faces and walks by the axes over voxel ground, stopped by anything solid at body
/// height ahead, climbing low steps a little at a time and falling where nothing holds it up. Its own volumes
/// (those whose parent is the walker) never count as ground. Reports the distance walked as "walked".
/// </summary>
public sealed class RPGCharacterController : Behaviour
{
    /// <summary>Step per frame along the walker's forward axis; the body is tested this many steps ahead.</summary>
    public const float StepLength = 0.075f;
    public const int LookAheadSteps = 5;
    /// <summary>Body probes: the lowest height, the spacing and how many.</summary>
    public const float ProbeBottom = 0.8f, ProbeSpacing = 0.1f;
    public const int Probes = 12;
    /// <summary>Reach of the standing test round the feet; climb per frame; fall speed at the start and its growth per frame.</summary>
    public const float StandReach = 0.2f, ClimbStep = 0.1f, FallStart = 0.1f, FallGrowth = 0.01f;
    /// <summary>An axis moves the walker from this magnitude on.</summary>
    public const float AxisDeadZone = 0.1f;
    /// <summary>Seconds between updates of the distance walked in the run report.</summary>
    public const float ReportPeriod = 0.5f;

    public BasicAnimator? TopAnimator, BottomAnimator;
    public bool falling, climbing;
    public float fallSpeed;
    /// <summary>Distance walked so far, units.</summary>
    public float walked;

    private static readonly List<Volume> volumes = new();
    private float reportTimer;
    private float reported = -1;

    protected override void Update()
    {
        float h = Input.GetAxis("Horizontal"), v = Input.GetAxis("Vertical");
        Face(h, v);
        Walk(h, v);
        Stand();
        Report();
    }

    private void Face(float h, float v)
    {
        float? yaw = null;
        if (h < 0) yaw = 270;
        else if (h > 0) yaw = 90;
        if (v > 0) yaw = 0;
        else if (v < 0) yaw = 180;
        if (yaw is { } y) transform.rotation = MathX.Euler(0, y, 0);
    }

    private void Walk(float h, float v)
    {
        if ((MathF.Abs(h) >= AxisDeadZone || MathF.Abs(v) >= AxisDeadZone) && !falling && !climbing)
        {
            float step = StepLength;
            for (int i = 0; i < Probes && step > 0; i++)
                if (IsSolid(transform.TransformPoint(new Vector3(0, ProbeBottom + i * ProbeSpacing, LookAheadSteps * StepLength)))) step = 0;
            transform.position += transform.forward * step;
            walked += step;
            TopAnimator?.Play();
            BottomAnimator?.Play();
        }
        else
        {
            TopAnimator?.Pause();
            BottomAnimator?.Pause();
        }
    }

    private void Stand()
    {
        var p = transform.position;
        bool standing = IsSolid(p + new Vector3(StandReach, 0, 0)) || IsSolid(p - new Vector3(StandReach, 0, 0))
            || IsSolid(p + new Vector3(0, StandReach, 0)) || IsSolid(p - new Vector3(0, StandReach, 0));
        if (!standing)
        {
            if (!falling) fallSpeed = FallStart;
            falling = true;
            fallSpeed += FallGrowth;
            transform.position = p - new Vector3(0, fallSpeed, 0);
            return;
        }
        falling = false;
        climbing = IsSolid(p + new Vector3(0, ClimbStep, 0));
        if (climbing) transform.position = p + new Vector3(0, ClimbStep, 0);
        fallSpeed = 0;
    }

    /// <summary>Whether an enabled volume tagged "TesseronVolume" that is not the walker's own holds a solid voxel at <paramref name="point"/>.</summary>
    public bool IsSolid(Vector3 point)
    {
        volumes.Clear();
        SceneRegistry.FindAll(volumes);
        bool solid = false;
        foreach (var v in volumes)
        {
            if (v.gameObject.tag != Volume.Tag || v.transform.parent == transform || v.NumFrames == 0) continue;
            if (v.GetVoxelAtWorldPosition(point) is { Active: true })
            {
                solid = true;
                break;
            }
        }
        volumes.Clear();
        return solid;
    }

    private void Report()
    {
        reportTimer += Time.deltaTime;
        if (reportTimer < ReportPeriod && reported >= 0) return;
        reportTimer = 0;
        if (walked == reported) return;
        reported = walked;
        RunReport.Set("walked", walked);
    }
}
