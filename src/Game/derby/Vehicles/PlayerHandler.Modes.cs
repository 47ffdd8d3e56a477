using System.Collections;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

// The rules of the classic modes: the highway's side limits, the race's first checkpoint, the time a hit on a
// traffic car costs, and the tank gun.
public partial class PlayerHandler
{
    /// <summary>Past this x (and past <see cref="maximumSideLimit"/>) only steering back toward the road is kept.</summary>
    public const float HighwayEdge = 10f;
    /// <summary>How fast a car past the edge is pulled back toward the side limit (fraction per second).</summary>
    public const float HighwayPull = 1.5f;
    /// <summary>Game seconds after start before the first checkpoint is shown.</summary>
    public const float CheckpointDelay = 0.3f;
    /// <summary>Seconds a hit on a traffic car takes off the clock, and how long the label says so.</summary>
    public const float LostSeconds = 5f, LostLabelSeconds = 0.6f;
    /// <summary>The label a hit on a traffic car shows.</summary>
    public const string LostTimeText = "-5 sec lost!";
    /// <summary>Volume of the crash a hit on a traffic car plays.</summary>
    public const float TrafficCrashVolume = 0.25f;
    /// <summary>Tag of a traffic car and of the tank's turret.</summary>
    public const string TrafficTag = "WaypointCar", TurretTag = "Turret";

    /// <summary>A highway level: the side limits act each physics step.</summary>
    public bool isHighway;
    /// <summary>The vehicle's yaw as a signed angle, degrees (the road runs along +z).</summary>
    public float center;
    /// <summary>Half width of the road the pull-back aims for, metres.</summary>
    public float maximumSideLimit = 1.5f;

    /// <summary>The checkpoint shown first, the number of checkpoints, and that checkpoint.</summary>
    public int startingCheckpointIndex = 1;
    public int maxCheckpoints;
    public Transform? nextCheckpoint;

    /// <summary>The tank gun of the object tagged "Turret", in tank play.</summary>
    public TankShellFire? tsf;
    /// <summary>The turret of the object tagged "Turret", in tank play.</summary>
    public Turret_CS? tankTurret;

    public void FireTankShell() => tsf?.FireProjectile();

    public void AimTankTurret(Transform? target)
    {
        if (tankTurret != null) tankTurret.target = target;
    }

    protected override void FixedUpdate()
    {
        if (!isHighway) return;
        EndlessMode();
        SideLimits();
    }

    /// <summary>Highway: the front wheels turn back toward the road's +z by the vehicle's yaw.</summary>
    public void EndlessMode()
    {
        // Signed, so a car heading straight up the road (yaw 0) has 0 to take off, not 360.
        float yaw = transform.eulerAngles.Y;
        center = yaw < 180f ? yaw : yaw - 360f;
        if (vc == null) return;
        float max = vc.maxSteerAngle;
        SetFrontSteer(Math.Clamp(max * vc.steerInput, -max, max) - center);
    }

    /// <summary>
    /// Highway: beyond the edge on either side only steering back is kept (the input cut to that half, less
    /// the yaw, within the wheels' lock) and the car is pulled back toward the side limit.
    /// </summary>
    public void SideLimits()
    {
        if (vc == null) return;
        var p = transform.position;
        float max = vc.maxSteerAngle, pull = Mathf.Clamp01(HighwayPull * Time.deltaTime);
        if (p.X > maximumSideLimit && p.X > HighwayEdge)
        {
            SetFrontSteer(Math.Clamp(max * Math.Clamp(vc.steerInput, -1f, 0f) - center, -max, max));
            transform.position = p with { X = Mathf.Lerp(p.X, maximumSideLimit, pull) };
        }
        else if (p.X < -maximumSideLimit && p.X < -HighwayEdge)
        {
            SetFrontSteer(Math.Clamp(max * Math.Clamp(vc.steerInput, 0f, 1f) - center, -max, max));
            transform.position = p with { X = Mathf.Lerp(p.X, -maximumSideLimit, pull) };
        }
    }

    private void SetFrontSteer(float angle)
    {
        if (vc == null) return;
        for (int i = 0; i < 2 && i < vc.wheels.Count; i++)
            if (vc.wheels[i].wheelCollider is { } wc) wc.steerAngle = angle;
    }

    // Race and speed parking: the checkpoint to drive for first takes the highlighted look.
    private IEnumerator ShowFirstCheckpoint()
    {
        yield return Wait.Seconds(CheckpointDelay);
        var level = SimulatorManager.I?.currentActiveLevel;
        if (level == null || level.GetComponent<ICheckpointManager>() is not { } cm) yield break;
        maxCheckpoints = cm.totalCheckPoints;
        var points = cm.checkpoints;
        if (startingCheckpointIndex < 0 || startingCheckpointIndex >= points.Length) yield break;
        nextCheckpoint = points[startingCheckpointIndex];
        if (nextCheckpoint != null && nextCheckpoint.GetComponent<MeshRenderer>() is { } look)
        {
            look.enabled = true;
            look.sharedMaterial = cm.checkpointMatAlt;
        }
    }

    // Timed traffic levels: each hit on a traffic car costs time.
    protected override void OnCollisionEnter(Collision collision)
    {
        if (SceneManager.GetActiveScene().buildIndex == 0) return;
        if (GameManager.I is not { sendScoreAtFail: true } || collision.gameObject.tag != TrafficTag) return;
        if (MenuHandlerGameplay.Instance?.crashSFX is { } crash) OneShotSound.Play(crash, TrafficCrashVolume, transform);
        if (TimeManager.I is { } clock) clock.timeToComplete -= LostSeconds;
        MenuHandlerGameplay.Instance?.ShowLostPoints(LostTimeText, LostLabelSeconds);
    }
}
