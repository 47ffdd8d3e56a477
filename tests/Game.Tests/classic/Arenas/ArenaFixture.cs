using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using TimeManager = Blockwreck.Game.Core.TimeManager;

namespace Blockwreck.Game.Tests.Classic;

/// <summary>
/// A bare classic arena on a manual clock: a floor, the level hub with the endless arena manager (or none), the
/// match state running with no start lock, a notice panel and the player's bar.
/// </summary>
public abstract class ArenaFixture : ClassicFixture
{
    protected ArenaEndlessManager? endless;
    protected GameObject notice = null!;
    protected Slider bar = null!;

    /// <summary>Build and load the arena; <paramref name="scene"/> adds the test's own objects.</summary>
    protected void LoadArena(Action? scene = null, bool withEndless = true, Action<ArenaEndlessManager>? setup = null)
    {
        Load("ArenaTest", 31, _ =>
        {
            var floor = new GameObject("Floor") { layer = DerbyTuning.Layers.MapFloor };
            floor.transform.position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);
            notice = new GameObject("Notice");
            new GameObject("Text").AddComponent<Text>().transform.SetParent(notice.transform, false);
            notice.SetActive(false);
            var panel = new GameObject("BarPanel");
            bar = new GameObject("Bar").AddComponent<Slider>();
            bar.transform.SetParent(panel.transform, false);
            hub = new GameObject("SimulatorManager");
            hub.AddComponent<SimulatorManager>();
            if (withEndless)
                endless = hub.AddComponent<ArenaEndlessManager>(a =>
                {
                    a.notificationLabel = notice;
                    a.playerSlider = bar;
                    setup?.Invoke(a);
                });
            match = new GameObject("GameManagers").AddComponent<GameManager>(m =>
            {
                m.overrideMultiplayer = true;
                m.isArenaMode = true;
            });
            new GameObject("TimeManager").AddComponent<TimeManager>();
            scene?.Invoke();
        });
        Engine.Frame(0.02f);
        match.inGame = true;
        match.brakeOnStart = false;
    }

    protected static string NoticeText(GameObject panel) => panel.GetComponentInChildren<Text>(true)!.text;
}
