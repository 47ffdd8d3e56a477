using System.Collections;
using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Classic;

/// <summary>
/// Moves the opponent's car toward its last reported state each physics step once the start light has fired:
/// toward the reported position one broadcast period ahead along the reported velocity, turning toward the
/// reported rotation. A respawning opponent is put once on the checkpoint it last passed.
/// </summary>
public class s_Waypoints_MP : Kiv
{
    /// <summary>How much farther the target follows the reported velocity: one broadcast period.</summary>
    public const float Lead = MP_GameManager.BroadcastPeriod;
    /// <summary>Game seconds a respawned opponent stands before it follows its states again.</summary>
    public const float RespawnHold = 0.125f;

    public Vector3 _startPos, _destinationPos;
    public Quaternion _startRot, _destinationRot;
    public float _lastUpdateTime;
    public Vector3 playerSpeed;
    public VehicleMultiplayerInput? vmi;
    public bool updatePositionOnce;

    protected override void Awake()
    {
        base.Awake();
        _startPos = _destinationPos = transform.position;
        _startRot = _destinationRot = transform.rotation;
        vmi = GetComponent<VehicleMultiplayerInput>();
    }

    /// <summary>Where the car heads for: the reported position one period ahead along the reported velocity.</summary>
    public static Vector3 Target(Vector3 destination, Vector3 velocity) => destination + velocity * Lead;

    /// <summary>One step of <paramref name="dt"/> from <paramref name="position"/> toward <paramref name="target"/>.</summary>
    public static Vector3 StepToward(Vector3 position, Vector3 target, float dt) => position + (target - position) * Mathf.Clamp01(dt);

    protected override void FixedUpdate()
    {
        if (GameManager.I is not { inGame: true, firedStartOnce: true } m) return;
        if (m.opponentRespawning)
        {
            if (!updatePositionOnce)
            {
                updatePositionOnce = true;
                StartCoroutine(Respawn(m));
            }
            return;
        }
        float dt = Time.deltaTime;
        var t = transform;
        t.position = StepToward(t.position, Target(_destinationPos, playerSpeed), dt);
        t.rotation = Quaternion.Slerp(t.rotation, _destinationRot, MathF.Min(4f * dt, 1f));
    }

    private IEnumerator Respawn(GameManager m)
    {
        var points = SimulatorManager.I?.currentActiveLevel?.GetComponent<ICheckpointManager>()?.checkpoints;
        int i = m.lastOpponentCheckpointIndex;
        if (points != null && i >= 0 && i < points.Length && points[i] is { } point)
        {
            var at = point.position;
            if (!m.overrideMultiplayer)
                at.Z += SceneVehicleSpawner.Instance is { spawnAtOffset: true } ? SceneVehicleSpawner.PlayerLineOffset : -SceneVehicleSpawner.PlayerLineOffset;
            transform.SetPositionAndRotation(at, point.rotation);
            _destinationPos = at;
            _destinationRot = point.rotation;
            playerSpeed = Vector3.Zero;
            if (GetComponent<Rigidbody>() is { } body)
            {
                body.velocity = Vector3.Zero;
                body.angularVelocity = Vector3.Zero;
            }
        }
        yield return Wait.Seconds(RespawnHold);
        m.opponentRespawning = false;
        updatePositionOnce = false;
    }
}
