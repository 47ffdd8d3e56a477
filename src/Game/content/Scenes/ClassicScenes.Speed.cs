using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

// Speed parking: a short course against the clock; the spot counts the park down and the time left gives the stars.
public static partial class ClassicScenes
{
    private static void BuildSpeed(Scene scene)
    {
        SceneParts.PlayerCatalogue();
        var level = CourseBuilder.Level(GameSceneTuning.LevelName(0), ClassicLevelsTuning.Speed, out _);
        var checkpoints = SceneParts.Child(level, "Checkpoints", System.Numerics.Vector3.Zero);
        level.AddComponent<CheckpointManager>(c => c.LevelCheckpoints = checkpoints.transform);
        level.AddComponent<SpeedParkingManager>();

        var shell = BuildShell(scene, [level], "Park in the yellow spot, fast", m =>
        {
            m.isSpeedParking = true;
            m.canFinishRace = true;
        });
        shell.clock.timeToComplete = ClassicLevelsTuning.SpeedTimeLimit;
        EndText(shell);
    }

    /// <summary>The end-of-level text under the win card, and the lost line under it.</summary>
    private static void EndText(Shell shell)
    {
        var win = Root(shell.scene, "WinCanvas").transform.Find("WinPanel")!.gameObject;
        // Under the card, over the top of the car: the card's score row ends at its bottom edge.
        var info = SceneParts.Label(win, "RaceInfo", "", new System.Numerics.Vector2(0f, -20f), 26, new System.Numerics.Vector2(600f, 110f),
            new System.Numerics.Vector2(0.5f, 0.5f));
        var lost = SceneParts.Label(win, "LostInfo", "", new System.Numerics.Vector2(0f, -100f), 26);
        lost.SetActive(false);
        info.AddComponent<RaceInfoUI>(r => r.unlockedYeah = lost.GetComponent<Text>());
    }
}
