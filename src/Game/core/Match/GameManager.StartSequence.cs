using System.Collections;
using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

public partial class GameManager
{
    /// <summary>The start light.</summary>
    public SemaphoreBar? semaphore;

    /// <summary>Time scale of a slow motion.</summary>
    public const float SloMoScale = 0.5f;
    /// <summary>Game seconds a slow motion lasts.</summary>
    public const float SloMoSeconds = 0.5f;

    /// <summary>The start light runs once, in the frame both sides are ready.</summary>
    private void CheckStartLight()
    {
        if (!playerReady || !opponentReady || !syncStart || firedStartOnce) return;
        firedStartOnce = true;
        StartCoroutine(StartLight());
    }

    /// <summary>One lamp a second, the go at the third, the brake released a second later (game time).</summary>
    private IEnumerator StartLight()
    {
        var light = semaphore;
        if (light == null) yield break;
        yield return Wait.Seconds(1f);
        light.Show(light.onelight, light.semaphoreWarm);
        yield return Wait.Seconds(1f);
        light.Show(light.twolights, light.semaphoreWarm);
        yield return Wait.Seconds(1f);
        light.Show(light.threelights, light.semaphoreGo);
        yield return Wait.Seconds(1f);
        light.gameObject.SetActive(false);
        brakeOnStart = false;
    }

    private Rigidbody? PlayerBody => playerObject != null ? playerObject.GetComponent<Rigidbody>() : null;

    private void StopPlayer()
    {
        if (PlayerBody is not { } body) return;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
    }

    /// <summary>Put the player's vehicle back on the level's start point.</summary>
    public void ResetCarAtPosition()
    {
        if (playerObject == null) return;
        playerObject.GetComponent<Dravik.VehicleController>()?.ResetVehicle();
        if (SceneVehicleSpawner.Instance?.startingPosition is { } start)
            playerObject.transform.SetPositionAndRotation(start.position, start.rotation);
    }

    /// <summary>Put the player's vehicle on the last checkpoint it passed, stopped.</summary>
    public void ResetCarToLastCheckpoint() => StartCoroutine(ToLastCheckpoint());

    private IEnumerator ToLastCheckpoint()
    {
        if (playerObject == null || lastCheckpointSpawnPoint == null) yield break;
        playerRespawning = true;
        var at = lastCheckpointSpawnPoint.position;
        if (!overrideMultiplayer)
            at.Z += SceneVehicleSpawner.Instance is { spawnAtOffset: true } ? SceneVehicleSpawner.PlayerLineOffset : -SceneVehicleSpawner.PlayerLineOffset;
        playerObject.transform.SetPositionAndRotation(at, lastCheckpointSpawnPoint.rotation);
        StopPlayer();
        yield return Wait.Seconds(0.25f);
        playerRespawning = false;
    }

    /// <summary>A three-second respawn countdown, then the vehicle stopped on the level's start point.</summary>
    public void ResetVehicleAtSpawnPoint() => StartCoroutine(RespawnCountdown());

    private IEnumerator RespawnCountdown()
    {
        // The voxel arena shows the countdown on its red label; a mode without one counts down unseen.
        var label = (Hub as Component)?.GetComponent<IRespawnLabel>()?.redTextLabel;
        var text = label != null ? label.GetComponentInChildren<Text>(true) : null;
        for (int n = 3; n >= 1; n--)
        {
            if (n < 3) label?.SetActive(false);
            if (text != null) text.text = "Respawn in " + Prefs.Num(n) + " sec...";
            label?.SetActive(true);
            yield return Wait.Seconds(1f);
        }
        label?.SetActive(false);
        StopPlayer();
        if (playerObject != null && SceneVehicleSpawner.Instance?.startingPosition is { } start)
        {
            playerObject.transform.position = start.position;
            playerObject.transform.eulerAngles = start.eulerAngles;
        }
    }

    /// <summary>Half-speed time for half a second of game time (a tank shell's hit sends it).</summary>
    public void SloMo(GameObject? hitObject) => StartCoroutine(SlowMotion());

    private IEnumerator SlowMotion()
    {
        Time.timeScale = SloMoScale;
        yield return Wait.Seconds(SloMoSeconds);
        Time.timeScale = globalTimeScale;
    }

    /// <summary>Tag of the opponents' vehicle roots, which the aim helper aims at.</summary>
    public const string OpponentCarTag = "OtherPlayerCar";

    /// <summary>Count a tank shell and fire it from the player's tank gun (the tank fire buttons).</summary>
    public void FireTankShell()
    {
        tankTotalFired++;
        playerObject?.GetComponent<ITankGunner>()?.FireTankShell();
    }

    /// <summary>Aim the player's tank turret at the object tagged "OtherPlayerCar".</summary>
    public void AimClosestTarget() =>
        playerObject?.GetComponent<ITankGunner>()?.AimTankTurret(GameObject.FindWithTag(OpponentCarTag)?.transform);

    /// <summary>Show an interstitial after 0.5 to 1.19 s of game time.</summary>
    public void ShowInterstitial() => StartCoroutine(DelayedInterstitial());

    private IEnumerator DelayedInterstitial()
    {
        yield return Wait.Seconds(Rng.Range(50, 120) / 100f);
        AdManager.I?.DisplayInterstitial();
    }
}
