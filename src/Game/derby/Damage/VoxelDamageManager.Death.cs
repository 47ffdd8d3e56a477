using System.Collections;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

// The end of a vehicle: the player's game over, an opponent's crush, removal and return to the pool.
public partial class VoxelDamageManager
{
    /// <summary>Text left on the red panel when the player's vehicle is destroyed.</summary>
    public const string PlayerCrushedText = "Player crushed!";
    /// <summary>Seconds from the player's death to the end of the match.</summary>
    public const float GameOverDelay = 3f;
    /// <summary>Seconds from an opponent's death to its time bonus, and the bonus range in whole seconds.</summary>
    public const float TimeBonusDelay = 1.25f;
    public const int MinTimeBonus = 1, MaxTimeBonus = 14;
    /// <summary>Removal of a crushed opponent: explosion hidden, body frozen, back to the pool (seconds after the previous step).</summary>
    public const float HideExplosionAfter = 1.5f, FreezeAfter = 10f, RecycleAfter = 5f;

    private bool deathStarted;

    /// <summary>Start the player's death unless it has begun (for scene bindings).</summary>
    public void GameOverPlayerDied()
    {
        if (!isDead) StartPlayerDeath();
    }

    private void StartPlayerDeath()
    {
        if (deathStarted) return;
        deathStarted = true;
        StartCoroutine(PlayerDeath());
    }

    private IEnumerator PlayerDeath()
    {
        ExplodeAllTires();
        isDead = true;
        isActive = false;
        Arena?.ShowRedLoop(PlayerCrushedText);
        yield return Wait.Seconds(GameOverDelay);
        AdManager.I?.DisplayBanner();
        GameManager.I?.EndGame("Fail");
    }

    /// <summary>The opponent's health bar ran out: the car is crushed, counted and later returned to the pool.</summary>
    public void AIisDead()
    {
        isDead = true;
        isActive = false;
        explosionParticle?.SetActive(true);
        fireParticle?.SetActive(true);
        if (MenuHandlerGameplay.Instance?.blastSFX is { } blast) OneShotSound.Play(blast);
        if (Prefs.GetString(SaveKeys.IsSpecial) == Prefs.No) Invoke(nameof(TimeBonus), TimeBonusDelay);
        FindCached(ref achievements)?.HandleAchievement("Kills", 0);
        ExplodeAllTires();
        StartRemoval();
    }

    // A crush comes again and again in a match: its later steps are timers (re-armed without garbage, unlike a
    // routine started anew), each arming the next, dropped like a routine when the manager is switched off or hidden.
    private void TimeBonus()
    {
        Arena?.ShowGreen(GameText.Get("TimeAdded"));
        TimeManager.I?.AddTimeByAIDeath(Rng.Range(MinTimeBonus, MaxTimeBonus + 1));
    }

    private void StartRemoval()
    {
        var arena = Arena;
        arena?.ShowRed(GameText.Get("OpponentCrushed"));
        arena?.UpdateOppCounter(1);
        var ai = GetComponent<PrystAICar>();
        if (ai?.navigator != null) ai.navigator.isStopped = true;
        Invoke(nameof(HideExplosion), HideExplosionAfter);
    }

    private void HideExplosion()
    {
        explosionParticle?.SetActive(false);
        Invoke(nameof(Freeze), FreezeAfter);
    }

    private void Freeze()
    {
        if (GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
        Invoke(nameof(Recycle), RecycleAfter);
    }

    private void Recycle()
    {
        if (GetComponent<PrystAICar>() is { } ai) ai.enabled = false;
        Arena?.RecycleOpponent(poolCarIndex);
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(TimeBonus));
        CancelInvoke(nameof(HideExplosion));
        CancelInvoke(nameof(Freeze));
        CancelInvoke(nameof(Recycle));
    }

    /// <summary>Back to the pool: voxels rebuilt, no damage, effects hidden, health bar shown, every tyre back on.</summary>
    internal void ResetForPool()
    {
        RebuildVoxels();
        destroyedChunks = 0;
        HideEffects();
        hpCanvas?.SetActive(true);
        // Its death sent every tyre off: without this it would go out again hidden-wheeled, shrunk, and with
        // its count at the limit so no tyre could ever come off again.
        ReattachAllTires();
    }
}
