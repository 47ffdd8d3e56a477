using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;
using Dravik;
using static Blockwreck.Game.Content.SceneParts;
using TP = Blockwreck.Game.Content.ClassicExtrasTuning.TwoPlayer;

namespace Blockwreck.Game.Content;

// The time trial "GameSceneSP" and the two-player race "GameSceneMP": the race courses with their gates and
// the finish box as a spot that ends on entry, the game-services facade and, in the race, the opponent's car
// driven by the remote player's states.
public static partial class ClassicScenes
{
    public const string TimeTrialScene = GameServicesActions.SingleScene, TwoPlayerScene = GameServicesActions.MatchScene;

    private static void BuildTimeTrial(Scene scene) => BuildTwoPlayer(scene, alone: true);

    private static void BuildTwoPlayerRace(Scene scene) => BuildTwoPlayer(scene, alone: false);

    private static void BuildTwoPlayer(Scene scene, bool alone)
    {
        DerbyArenaScene.DefineLayers();
        PlayerCatalogue();
        var levels = ClassicLevelsTuning.Races.Select((race, i) => CourseLevel(GameSceneTuning.LevelName(i), race, alone)).ToArray();
        var shell = BuildShell(scene, levels, alone ? "Race the clock to the yellow box" : "Beat the other player to the yellow box",
            m => m.overrideMultiplayer = alone);
        EndText(shell);

        var services = new GameObject("Multiplayer");
        services.AddComponent<GameServicesActions>(s => s.isSingle = alone);
        var manager = services.AddComponent<MP_GameManager>(m =>
        {
            m.mpEnabled = !alone;
            m.disconnectEndTime = TP.DisconnectEndTime;
            m.disconnectNoticeTime = TP.DisconnectNoticeTime;
        });
        if (alone) return;

        GameObject.Find("VehicleList")!.GetComponent<VehicleList>()!.multiplayerCars = [OpponentCar()];
        GameObject.Find("VehicleSpawner")!.GetComponent<SceneVehicleSpawner>()!.spawnAtOffset = true;
        var hud = shell.hud;
        var position = Label(hud, "PositionPanel", "Position: 1 / 2 ", TP.PositionAt, 30, new Vector2(320f, 50f), new Vector2(0.5f, 0.5f));
        position.AddComponent<PositionUI>(p => p.positionLabel = position.GetComponent<Text>());
        var notice = Label(hud, "DisconnectNotice", "The other player left", TP.NoticeAt, 36, new Vector2(600f, 60f), new Vector2(0.5f, 0.5f));
        notice.SetActive(false);
        var countdown = Label(hud, "DisconnectTimer", "", TP.NoticeAt - new Vector2(0f, 60f), 48);
        countdown.SetActive(false);
        var finished = Label(hud, "OpponentFinished", "The other player has finished!", TP.OpponentEndAt, 32, new Vector2(600f, 50f),
            new Vector2(0.5f, 0.5f));
        finished.SetActive(false);
        manager.disconnectNotice = notice;
        manager.disconnectTimer = countdown.GetComponent<Text>();
        manager.opponentEndLabel = finished;
    }

    /// <summary>
    /// A race course with its gates and its finish box as a spot that ends on entry. In the two-player race the
    /// start point stands half the line's gap back, so the player (moved up by it) starts where the time trial does.
    /// </summary>
    private static GameObject CourseLevel(string name, ClassicLevelsTuning.RaceLevel race, bool alone)
    {
        var level = CourseBuilder.Level(name, race.course, out var spot);
        spot.endOnEnter = false;
        spot.endOnEnterDelayed = true;
        Gates(level, race);
        if (!alone) level.transform.Find("Start/StartingPosition")!.position -= new Vector3(0f, 0f, SceneVehicleSpawner.PlayerLineOffset);
        return level;
    }

    /// <summary>The opponent's car: the catalogue's first car driven by the remote states instead of the local controls.</summary>
    private static GameObject OpponentCar()
    {
        var design = DerbyTuning.PlayerCars[0];
        var root = CarFactory.Build(design.car, Vector3.Zero, Quaternion.Identity, template: true, VoxelModels.Of(design))!;
        root.name = "OpponentCar";
        root.tag = "Untagged";
        root.GetComponent<VehicleStandardInput>()!.enabled = false;
        root.AddComponent<VehicleMultiplayerInput>();
        root.AddComponent<s_Waypoints_MP>();
        return root;
    }
}
