using System.Collections;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

// Opponents: the spawn timer, registration, and a crushed opponent's cash, notice and repair.
public partial class ArenaEndlessManager
{
    /// <summary>Seconds from a spawn to the survival boost of the new car.</summary>
    public const float BoostAfter = 0.5f;
    /// <summary>Seconds the spawn notice stays up.</summary>
    public const float SpawnNoticeSeconds = 1f;
    /// <summary>The crushed-opponent sequence: notice, then the count (1 s), then the repair (2 s more) and its label (1 s), and a rest.</summary>
    public const float CrushedNoticeSeconds = 1f, RepairAfter = 2f, RepairLabelSeconds = 1f, RepairRest = 3f;
    /// <summary>Lost parts a crush puts back on the player's car.</summary>
    public const int RepairParts = 3;
    public const string SpawnNotice = "Next opponent ready!", RepairNotice = "Repairing...";

    /// <summary>Opponent models spawns are drawn from: the scene's catalogue of player cars sets the reach.</summary>
    private int CatalogueCars => VehicleList.Instance?.playerCars.Length ?? opponentCars.Count;

    /// <summary>
    /// Timer: one opponent at a spawn point other than the last while the registered opponents are not at the
    /// limit, whether or not the match runs. The new car counts once it registers.
    /// </summary>
    public void SpawnThings()
    {
        spawnPosition.Clear();
        if (spawnPositions != null) spawnPosition.AddRange(spawnPositions.Children);
        if (totalOpponents == maxOpponents) return;
        if (spawnPosition.Count == 0)
        {
            Log.Warning("No spawn points for the arena's opponents; none spawned");
            return;
        }
        int limit = ArenaSettings.ModelLimit(currentCarIndex, CatalogueCars, opponentCars.Count, specialMode);
        if (limit <= 0)
        {
            Log.Warning("No opponent models for the arena; none spawned");
            return;
        }
        var at = spawnPosition[Rng.Range(0, Math.Max(1, spawnPosition.Count - 1))];
        var model = opponentCars[Rng.Range(0, limit)];
        if (model == null) return;
        var car = Instantiate(model, at.position, at.rotation);
        if (car.GetComponent<PrystAICar>() is { } ai) ai.AIIndex = spawned;
        spawned++;
        // The new car's name tags face the view.
        if (Camera.main is { } view)
            foreach (var tag in car.GetComponentsInChildren<AINameTag>(true)) tag.cam = view.transform;
        if (isSurvival && overrideAIData) StartCoroutine(BoostLater(car));
        StopCoroutine(spawnNotice);
        spawnNotice = StartCoroutine(ArenaNotice.Show(notificationLabel, SpawnNotice, SpawnNoticeSeconds));
    }

    private Routine? spawnNotice;
    /// <summary>Opponents spawned so far: the next one's place in the spawn order.</summary>
    private int spawned;

    private IEnumerator BoostLater(GameObject car)
    {
        yield return Wait.Seconds(BoostAfter);
        if (car != null && car.GetComponent<DamageManager>() is { } dm)
            dm.OverrideAIValues(velocityAddAI, looseAddAI, breakAddAI, torqueAddAI, antirollAddAI);
    }

    /// <summary>Named message from a new opponent's damage record: it counts, up to the limit.</summary>
    public void RegisterOpponent()
    {
        totalOpponents = Math.Min(totalOpponents + 1, maxOpponents);
        aiCars.Clear();
        aiTransforms.Clear();
        foreach (var car in GameObject.FindGameObjectsWithTag(GameManager.OpponentCarTag))
        {
            aiCars.Add(car);
            aiTransforms.Add(car.transform);
        }
    }

    /// <summary>
    /// An opponent died (from its health bar, once per car): half its crash value in cash outside tank hunt, its
    /// parts go with it, and while the match runs the crushed notice, the count and the player's repair.
    /// </summary>
    public void AI_Died(GameObject g)
    {
        if (!specialMode)
        {
            roundScore = Prefs.Add(roundScore, (g.GetComponent<PrystAICar>()?.crashValue ?? 0) / 2);
            SetText(dmgCounterLabel, CashText);
        }
        if (g.GetComponent<DamageManager>() is { } dm)
            foreach (var part in dm.parts)
                if (part != null) part.transform.SetParent(g.transform, true);
        aiCars.Clear();
        aiTransforms.Clear();
        foreach (var car in GameObject.FindGameObjectsWithTag(GameManager.OpponentCarTag))
        {
            if (car.GetComponent<DamageManager>() is { isDead: true }) continue;
            aiCars.Add(car);
            aiTransforms.Add(car.transform);
        }
        if (GameManager.I is { inGame: true }) StartCoroutine(Crushed());
    }

    private IEnumerator Crushed()
    {
        ArenaNotice.Set(notificationLabel, GameText.Get("OpponentCrushed"));
        if (MenuHandlerGameplay.Instance?.blastSFX is { } blast) OneShotSound.Play(blast);
        yield return Wait.Seconds(CrushedNoticeSeconds);
        ArenaNotice.Hide(notificationLabel);
        deadOpponentCount++;
        totalOpponents = Math.Max(totalOpponents - 1, 0);
        SetText(oppCounterLabel, GameText.Get("OpponentsCrushed") + ": " + Prefs.Num(deadOpponentCount));
        yield return Wait.Seconds(RepairAfter);
        if (specialMode)
        {
            yield return Wait.Seconds(RepairRest);
            yield break;
        }
        GameManager.I?.playerObject?.GetComponent<VehicleDamage>()?.RepairReset(RepairParts);
        yield return ArenaNotice.Show(repairLabel, RepairNotice, RepairLabelSeconds);
        yield return Wait.Seconds(RepairRest);
    }
}
