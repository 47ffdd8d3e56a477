/*
 * Runs small scene helpers inside a simulated engine: the fader, the data wipe, mode prices, the
 * playlist, ambient sounds, timed removal and the self-ending test match. Each test registers or
 * loads a scene built by a callback, then advances it frame by frame or by seconds and looks at
 * the objects and the store. Scene loads requested through the helpers take effect in a later
 * frame, so a frame has to run before their result is checked.
 */
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Core;

public class SceneUtilityTests : EngineFixture
{
    [Fact]
    public void Fader_survives_one_load_and_is_gone_after_the_second()
    {
        SceneManager.Register("A", 2, _ => new GameObject("a"));
        SceneManager.Register("B", 3, _ => new GameObject("b"));
        SceneManager.Register("C", 4, _ => new GameObject("c"));
        Engine.LoadSceneNow("A");
        var fader = Initiate.Fade("B", Color.Black, 0.5f);
        Engine.Frame(1f / 60f);
        Assert.Equal("Fader", fader.name);

        // Setting alpha just below 1 skips the long climb, so half a second of frames is enough
        // for isFadeIn to turn true.
        fader.alpha = 0.999f;
        Run(0.5f);
        Assert.True(fader.isFadeIn);

        Engine.LoadSceneNow("B");
        // The fader outlives this load although the other objects of the old scene are replaced,
        // because it still has to fade back in over the new one.
        Assert.True(EngineObject.IsAlive(fader));
        Assert.True(fader.isFadeIn);

        Engine.LoadSceneNow("C");
        Assert.False(EngineObject.IsAlive(fader));
    }

    [Fact]
    public void Fader_removes_itself_once_faded_back_in()
    {
        Load("A", 2, _ => { });
        // The high rate of 10 lets the whole cycle, out and back in, finish within the 3 seconds
        // that follow.
        var fader = Initiate.Fade("A", Color.Black, 10f);
        Run(3f);
        Assert.False(EngineObject.IsAlive(fader));
    }

    [Fact]
    public void Clear_data_asks_then_wipes_and_reloads_the_menu()
    {
        int menuLoads = 0;
        SceneManager.Register("Menu", 0, _ => menuLoads++);
        ClearData clear = null!;
        Load("Garage", 5, _ => clear = Add<ClearData>("Options"));
        Settings.SetInt("p_PlayerCoins", 900);
        Settings.SetString("savedVoxelDataHex_0", "AB");

        clear.Clear();
        // One frame is enough for a pending scene load to happen, so zero menu loads here proves
        // that Clear alone only asks.
        Engine.Frame(1f / 60f);
        Assert.Equal(900, Settings.GetInt("p_PlayerCoins"));
        Assert.Equal(0, menuLoads);

        clear.Confirm();
        // The wipe happens inside Confirm itself, before another frame runs; only the menu load
        // waits for the next frame.
        Assert.False(Settings.HasKey("p_PlayerCoins"));
        // Keys without the host prefix are wiped too.
        Assert.False(Settings.HasKey("savedVoxelDataHex_0"));
        Engine.Frame(1f / 60f);
        Assert.Equal(1, menuLoads);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Clear_data_without_a_menu_reloads_the_active_scene_and_cancel_keeps_everything()
    {
        int loads = 0;
        ClearData clear = null!;
        Load("Garage", 5, _ => { loads++; clear = Add<ClearData>("Options"); });
        Settings.SetInt("LensFlares", 1);

        clear.Clear();
        clear.Cancel();
        // Confirm acts only while a question is open; after Cancel it must leave the store alone.
        clear.Confirm();
        Assert.True(Settings.HasKey("LensFlares"));

        clear.Clear();
        clear.Confirm();
        Engine.Frame(1f / 60f);
        // The first load is the test's own and the second is the reload, since no menu scene is
        // registered here.
        Assert.Equal(2, loads);
    }

    [Fact]
    public void Modes_without_their_key_show_the_price_until_bought()
    {
        var modes = new GameObject[4];
        LevelHandler handler = null!;
        Load("Menu", 0, _ =>
        {
            for (int i = 0; i < 4; i++)
            {
                modes[i] = new GameObject("Mode" + i);
                // The label is looked up by this name under each mode, so the child must carry
                // exactly this text.
                new GameObject("Price Label").transform.parent = modes[i].transform;
            }
            handler = Add<LevelHandler>("Modes", h => h.modes = modes);
        });
        Engine.Frame(1f / 60f);
        bool PriceShown(int i) => modes[i].transform.Find("Price Label")!.gameObject.activeSelf;

        // The handler writes the ownership keys of modes 0 and 1 itself, which is why only modes 2
        // and 3 start with a price.
        Assert.Equal(1, Settings.GetInt("OwnedModeIndex0"));
        Assert.Equal(1, Settings.GetInt("OwnedModeIndex1"));
        Assert.Equal([false, false, true, true], Enumerable.Range(0, 4).Select(PriceShown));

        handler.Purchase(3);
        Assert.True(Settings.HasKey("OwnedModeIndex3"));
        // Buying mode 3 hides its label at once, without another frame, and mode 2 stays priced.
        Assert.Equal([false, false, true, false], Enumerable.Range(0, 4).Select(PriceShown));
    }

    [Fact]
    public void Playlist_plays_its_clips_in_turn_and_a_second_playlist_removes_itself()
    {
        Soundtracks music = null!;
        Load("Menu", 0, _ =>
        {
            var go = new GameObject("Music");
            go.AddComponent<AudioSource>();
            music = go.AddComponent<Soundtracks>(s => s.clips = [new AudioClip("a", 1f), new AudioClip("b", 1f), new AudioClip("c", 1f)]);
            var second = new GameObject("Music2");
            second.AddComponent<AudioSource>();
            second.AddComponent<Soundtracks>();
        });
        var played = new List<string>();
        // 300 frames of 1/60 s make 5 seconds, enough for five clips of one second each.
        for (int i = 0; i < 60 * 5; i++)
        {
            Engine.Frame(1f / 60f);
            var name = music.source!.clip?.name;
            // A name is noted only when it differs from the last one, so the list holds clip
            // changes, not frames.
            if (name != null && (played.Count == 0 || played[^1] != name)) played.Add(name);
        }

        Assert.Equal(["a", "b", "c", "a", "b"], played.Take(5));
        Assert.Same(music, Soundtracks.Instance);
        // The second playlist from the same scene has removed itself, and Instance still points to
        // the first.
        Assert.Single(Component.FindObjectsOfType<Soundtracks>());
    }

    [Fact]
    public void Wolf_howls_once_in_the_second_at_100_s()
    {
        AudioSource wolf = null!, owl = null!;
        Load("Night", 6, _ =>
        {
            wolf = Add<AudioSource>("Wolf", a => a.clip = new AudioClip("wolf", 3f));
            owl = Add<AudioSource>("Owl", a => a.clip = new AudioClip("owl", 3f));
            Add<SFXAmbient>("Ambience", s => { s.wolf = wolf; s.owl = owl; });
        });
        Run(1f);
        Assert.Equal((1, 1), (wolf.PlayCount, owl.PlayCount));

        // The clock now stands at 100.5 s, in the middle of the second that triggers the howl.
        // Many frames fall in that second, so a count of 2 shows that it starts only one more
        // play.
        Run(99.5f);
        Assert.Equal((2, 1), (wolf.PlayCount, owl.PlayCount));
        Run(1f);
        Assert.Equal(2, wolf.PlayCount);
    }

    [Fact]
    public void Auto_destroy_removes_the_root_after_its_time()
    {
        GameObject root = null!;
        Load("A", 2, _ =>
        {
            root = new GameObject("Debris");
            var child = new GameObject("Piece");
            child.transform.parent = root.transform;
            // The component sits on the child, yet the whole root must go, 2 seconds after the
            // start; the checks fall at about 1.9 s and 2.1 s.
            child.AddComponent<AutoDestroy>(a => a.destroyTime = 2f);
        });
        Run(1.9f);
        Assert.True(EngineObject.IsAlive(root));
        Run(0.2f);
        Assert.False(EngineObject.IsAlive(root));
    }

    [Fact]
    public void Test_match_ends_by_itself_and_reports_its_result()
    {
        MatchTestScene.Register();
        Engine.LoadSceneNow(MatchTestScene.Name);
        // Stops 0.1 s before the planned end, where no result may exist yet; the next run goes 0.2
        // s past it.
        Run(Tuning.MatchTestSeconds - 0.1f);
        Assert.Null(MatchSummary.result);

        Run(0.3f);
        Assert.Equal("result=Win cash=3", MatchSummary.Text);
        Assert.Equal("Win", RunReport.Get("result"));
        Assert.Equal("3", RunReport.Get("cash"));
        // The cash earned in the match is also paid into the saved coins, not just reported.
        Assert.Equal(3, Prefs.GetInt("PlayerCoins"));
        Assert.Equal(0, Engine.UnhandledErrors);
    }
}
