/*
 * Follows a match from the intro and start light to respawns, mostly in game seconds, which run
 * 1.2 times as fast as real ones at the match scale. LoadWithLight builds a scene with a start
 * light, SetPlayerReady starts the sequence, and Watch steps the frames and notes when each lamp
 * first shows and when the brake lets go. The other tests cover the intro, slow motion and putting
 * the vehicle back.
 */
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.MatchFlow;

public class StartSequenceTests : MatchFlowFixture
{
    private SemaphoreBar light = null!;
    private AudioSource warm = null!, go = null!;
    private readonly Sprite off = Lamp("off"), one = Lamp("one"), two = Lamp("two"), three = Lamp("three");

    /// <summary>
    /// The name is what matters: Watch recognises a lamp state by its sprite's name.
    /// </summary>
    private static Sprite Lamp(string name) => new(new Texture(1, 1), name: name);

    private void LoadWithLight()
    {
        LoadMatch(["Level 1"], "Level 1", () =>
        {
            var lightObject = new GameObject("StartLight");
            lightObject.AddComponent<Image>().sprite = off;
            warm = lightObject.AddComponent<AudioSource>(a => a.clip = SynthClips.Beep);
            go = lightObject.AddComponent<AudioSource>(a => a.clip = SynthClips.Beep);
            light = lightObject.AddComponent<SemaphoreBar>(s =>
            {
                s.nolight = off;
                s.onelight = one;
                s.twolights = two;
                s.threelights = three;
                s.semaphoreWarm = warm;
                s.semaphoreGo = go;
            });
            // The match needs both settings: syncStart asks for a held start, and the semaphore is
            // what later releases it.
            match.syncStart = true;
            match.semaphore = light;
        });
        // This scene has no intro to close, so the match is marked as running by hand.
        match.inGame = true;
    }

    /// <summary>Game seconds after <paramref name="from"/> at which each lamp state first showed, and the brake let go.</summary>
    private (Dictionary<string, float> shown, float released) Watch(float from, float seconds)
    {
        var shown = new Dictionary<string, float>();
        // A value of -1 means the brake has not let go yet; only the first release is recorded.
        float released = -1f;
        // The limit is in game time, so the number of frames depends on the time scale.
        float until = Time.time + seconds;
        while (Time.time < until)
        {
            Engine.Frame(1f / 60f);
            // Time.time is the start of the frame; the frame's own calls ran at that game time.
            float at = Time.time - from;
            // Only the first sight of each sprite counts, so a lamp that stays lit or returns
            // keeps its earliest time.
            var sprite = light.currentlight?.sprite?.name;
            if (sprite != null && !shown.ContainsKey(sprite)) shown[sprite] = at;
            if (released < 0f && !match.brakeOnStart) released = at;
        }
        return (shown, released);
    }

    [Fact]
    public void Lamps_come_at_1_2_and_3_s_and_the_brake_lets_go_at_4_s_of_game_time()
    {
        LoadWithLight();
        Assert.Equal(1.2f, Time.timeScale);
        match.SetPlayerReady();
        Engine.Frame(1f / 60f);
        float ready = Time.time;

        var (shown, released) = Watch(ready, 5f);

        // One frame is 0.02 game seconds at the match scale.
        Assert.Equal(1f, shown["one"], 0.021f);
        Assert.Equal(2f, shown["two"], 0.021f);
        Assert.Equal(3f, shown["three"], 0.021f);
        Assert.Equal(4f, released, 0.021f);
        Assert.False(light.gameObject.activeSelf);
        Assert.True(match.firedStartOnce);
    }

    [Fact]
    public void Choosing_the_steering_again_starts_no_second_light()
    {
        LoadWithLight();
        match.SetPlayerReady();
        Engine.Frame(1f / 60f);
        float ready = Time.time;
        RunGame(2.5f);
        // The second call comes 2.5 s into the sequence. If it restarted the count, the brake
        // would let go near 6.5 s, still inside the watched span that ends near 7.5 s.
        match.SetPlayerReady();

        var (_, released) = Watch(ready, 5f);
        Assert.Equal(4f, released, 0.021f);

        // A second routine would bring the hidden light back with its lamps.
        RunGame(3f);
        Assert.False(light.gameObject.activeSelf);
        Assert.False(match.brakeOnStart);
    }

    [Fact]
    public void Without_a_start_light_the_vehicle_stays_held()
    {
        // The match waits for a light, but none is assigned. The start still counts as fired, yet
        // after 6 s, well past the usual 4 s, nothing has released the brake.
        LoadMatch(["Level 1"], "Level 1", () => match.syncStart = true);
        match.inGame = true;
        match.SetPlayerReady();
        RunGame(6f);
        Assert.True(match.firedStartOnce);
        Assert.True(match.brakeOnStart);
    }

    [Fact]
    public void The_intro_mutes_the_sounds_but_the_music_until_it_closes_and_then_the_match_runs()
    {
        AudioSource effect = null!, music = null!;
        GameHowToStart intro = null!;
        LoadMatch(["Level 1"], "Level 1", () =>
        {
            effect = Add<AudioSource>("Engine");
            var player = new GameObject("Music");
            music = player.AddComponent<AudioSource>();
            player.AddComponent<Soundtracks>();
            intro = Add<GameHowToStart>("Intro");
        });
        // Sets a neutral scale by hand, so the 1.2 checked at the end can only come from closing
        // the intro.
        Time.timeScale = 1f;
        Assert.False(effect.enabled);
        Assert.True(music.enabled);
        Assert.False(match.inGame);

        // Closing the intro does three things at once, with no frame in between: it restores the
        // sounds, starts the match and sets its time scale.
        intro.ResetTime();
        Assert.True(effect.enabled);
        Assert.True(match.inGame);
        Assert.Equal(1.2f, Time.timeScale);
    }

    [Fact]
    public void A_slow_motion_inside_another_ends_at_its_own_time_and_restores_the_match_scale()
    {
        LoadMatch(["Level 1"], "Level 1");
        match.SloMo(null);
        Assert.Equal(0.5f, Time.timeScale);
        RunGame(0.3f);
        // The second slow motion starts at 0.3 s and would end at 0.8 s; the checks fall at about
        // 0.55 s and 0.85 s.
        match.SloMo(null);
        RunGame(0.25f);
        // The first one ended at 0.5 s and restored the match scale while the second still runs.
        Assert.Equal(1.2f, Time.timeScale);
        RunGame(0.3f);
        Assert.Equal(1.2f, Time.timeScale);
    }

    [Fact]
    public void Reset_puts_the_vehicle_on_the_start_point_and_a_respawn_counts_down_three_seconds()
    {
        LoadMatch(["Level 1"], "Level 1", () =>
        {
            // The start point is moved away from the origin, so a vehicle reset to a default
            // position would not pass.
            levels[0].transform.Find("Start/StartingPosition")!.position = new System.Numerics.Vector3(3f, 1f, -4f);
            new GameObject("Spawner").AddComponent<SceneVehicleSpawner>();
            new GameObject("VehicleList").AddComponent<VehicleList>().playerCars = [GameObject.CreateTemplate("Car")];
        });
        var car = match.playerObject!;
        car.transform.position = new System.Numerics.Vector3(50f, 0f, 50f);
        // This reset is immediate, with no frame needed, unlike the respawn below.
        match.ResetCarAtPosition();
        Assert.Equal(new System.Numerics.Vector3(3f, 1f, -4f), car.transform.position);

        car.transform.position = new System.Numerics.Vector3(50f, 0f, 50f);
        match.ResetVehicleAtSpawnPoint();
        // At 2.9 s the vehicle must still be where it was left; 0.2 s later the three seconds are
        // over and it is back.
        RunGame(2.9f);
        Assert.Equal(50f, car.transform.position.X);
        RunGame(0.2f);
        Assert.Equal(new System.Numerics.Vector3(3f, 1f, -4f), car.transform.position);
    }
}
