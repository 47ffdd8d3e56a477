using System.Collections;
using System.Globalization;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

public partial class GameManager
{
    /// <summary>Cash this match's end paid into the balance.</summary>
    private int cashPaid;

    /// <summary>
    /// End the match with "Win" or "Fail". Only the first call of a running match counts: it stops the
    /// player's vehicle, pays out, records stars and counters and shows the end screen.
    /// </summary>
    public void EndGame(string status)
    {
        if (!inGame) return;
        inGame = false;
        if (playerObject != null && playerObject.GetComponent<IVehicleController>() is Behaviour controller)
            controller.enabled = false;

        cashPaid = 0;
        // Every key the end writes (counters, cash, stars, the unlock) is one save: a kill part-way must not
        // leave stars without their cash or the pass without its unlock.
        Settings.Batch(() =>
        {
            StartCoroutine(EndRoutine(status));
            if (Menus is { } menus) menus.DisableMenu(menus.gameplayCanvas);

            if (status == "Win")
            {
                ProcessStarsData();
                SetGameScore();
                SetUnlockedLevelCount();
            }
        });
        MatchSummary.Record(status, cashPaid);
    }

    private IEnumerator EndRoutine(string status)
    {
        if (status == "Win")
        {
            RecordWin();
            SceneAudio.SetEffectsEnabled(false);
            FreezeBodies();
            var menus = Menus;
            menus?.EnableMenu(menus.gamewinCanvas);
            menus?.gamewinCanvas?.GetComponentInChildren<IDisplayTotal>()?.Display(currentScore);
            if (endOfLevelSound != null)
            {
                endOfLevelSound.enabled = true;
                endOfLevelSound.Play();
            }
            yield return Wait.Seconds(1f);
            Log.Info("Delayed WIN");
        }
        else if (status == "Fail")
        {
            RecordFail();
            var menus = Menus;
            menus?.EnableMenu(menus.gameoverCanvas);
            SceneAudio.SetEffectsEnabled(false, spareObjectName: "SoundWin");
            FreezeBodies();
            yield return Wait.Seconds(1f);
            Log.Info("Delayed FAIL");
        }
    }

    /// <summary>Everything stops where it is: every rigid body of the loaded scenes becomes kinematic.</summary>
    private static void FreezeBodies()
    {
        foreach (var body in FindObjectsOfType<Rigidbody>()) body.isKinematic = true;
    }

    /// <summary>Best times and win counts by mode. Leaderboard submission is left out: the game-services client is empty in this build.</summary>
    private void RecordWin()
    {
        var id = LevelId;
        if (!isRace && !isSpeedParking && !isArenaMode && id != null)
        {
            if (overrideMultiplayer)
            {
                float best = SavedValues.BestTime(id);
                // A win without a recorded time must not replace a real best with 0.
                if (playerTime > 0f && (best == 0f || best > playerTime)) Prefs.SetFloat(SaveKeys.BestTime(id), playerTime);
            }
            else
            {
                Prefs.AddInt(SaveKeys.TimesWon(id), 1);
            }
        }
        if (isArenaMode && !isArenaEndless) Prefs.AddInt(SaveKeys.TimesWonArena, 1);
    }

    private void RecordFail()
    {
        if (LevelId is { } id) Prefs.AddInt(SaveKeys.TimesLost(id), 1);

        // Only a mode that earns cash during the match (the voxel arena) pays a round; others pay nothing.
        var hub = Hub as Component;
        int roundCash = hub != null ? hub.GetComponent<IRoundCash>()?.totalDamage ?? 0 : 0;
        SavedValues.AddCash(roundCash);
        cashPaid += roundCash;

        int bestRound = SavedValues.BestRoundCash();
        Log.Info("Prefs round score: " + bestRound.ToString(CultureInfo.InvariantCulture)
            + ", This Round score: " + roundCash.ToString(CultureInfo.InvariantCulture));
        if (roundCash > bestRound) Prefs.SetInt(SaveKeys.BestRoundCash, roundCash);

        FindObjectOfType<IAchievementProgress>()?.HandleAchievement("TotalCoins", roundCash);
    }
}
