using Blockwreck.Game.Core;
using Blockwreck.Game.Tests.Core;
using TimeManager = Blockwreck.Game.Core.TimeManager;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.MatchFlow;

/// <summary>Keys held by a test, fed to the engine like a keyboard.</summary>
public sealed class HeldKeys : IInputDevice
{
    public readonly HashSet<KeyCode> held = new();
    public void Poll(InputFrame frame, float time) => frame.held.UnionWith(held);
}

/// <summary>A small play scene: hub with named levels, match state, clock and in-game menu, on a manual clock.</summary>
public abstract class MatchFlowFixture : EngineFixture
{
    protected GameManager match = null!;
    protected MenuHandlerGameplay menu = null!;
    protected GameObject[] levels = [];
    /// <summary>The hub's object (its components are set up before they wake).</summary>
    protected GameObject hubObject = null!;
    protected readonly HeldKeys keys = new();

    protected MatchFlowFixture()
    {
        Engine.Clock = new ManualClock();
        Input.AddDevice(keys);
    }

    /// <summary>Build and load a play scene named <paramref name="scene"/> whose levels are <paramref name="levelNames"/>.</summary>
    protected void LoadMatch(string[] levelNames, string savedLevel, Action? extra = null, string scene = "GameScene", int index = 2)
    {
        Prefs.SetString("SelectedLevelGameObjectName", savedLevel);
        Load(scene, index, _ =>
        {
            levels = levelNames.Select(n =>
            {
                var level = new GameObject(n);
                var start = new GameObject("Start");
                start.transform.SetParent(level.transform, false);
                var point = new GameObject("StartingPosition");
                point.transform.SetParent(start.transform, false);
                var objects = new GameObject("Objects");
                objects.transform.SetParent(level.transform, false);
                foreach (var prop in new[] { "Rock", "Tree" }) new GameObject(prop).transform.SetParent(objects.transform, false);
                level.SetActive(false);
                return level;
            }).ToArray();
            hubObject = new GameObject("SimulatorManager");
            hubObject.AddComponent<SimpleLevelManager>().levels = levels;
            hubObject.AddComponent<SimulatorManager>();
            match = Add<GameManager>("GameManagers", m => m.overrideMultiplayer = true);
            Add<TimeManager>("TimeManager");
            menu = Add<MenuHandlerGameplay>("Menus", m =>
            {
                m.gameplayCanvas = new GameObject("Gameplay");
                m.optionsMenu = new GameObject("Options");
                m.gameoverCanvas = new GameObject("GameOver");
                m.gamewinCanvas = new GameObject("Win");
                if (scene == MenuHandlerGameplay.GameSceneName) m.gameSceneLevels = levelNames;
                m.optionsMenu.SetActive(false);
                m.gameoverCanvas.SetActive(false);
                m.gamewinCanvas.SetActive(false);
            });
            extra?.Invoke();
        });
        Engine.Frame(1f / 60f);
    }

    /// <summary>The match runs with the start lock off, as after the intro and the start light.</summary>
    protected void Running()
    {
        match.inGame = true;
        match.brakeOnStart = false;
    }

    /// <summary>Frames of 1/60 s real time until <paramref name="gameSeconds"/> of game time have passed.</summary>
    protected static void RunGame(float gameSeconds)
    {
        float until = Time.time + gameSeconds;
        while (Time.time < until - 1e-4f) Engine.Frame(1f / 60f);
    }

    protected void Press(KeyCode key)
    {
        keys.held.Add(key);
        Engine.Frame(1f / 60f);
        keys.held.Remove(key);
        Engine.Frame(1f / 60f);
    }
}
