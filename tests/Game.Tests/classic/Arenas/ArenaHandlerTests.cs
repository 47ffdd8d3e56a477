/*
 * Follows the arena opener from load to victory: the handler places opponents with their controls
 * off and shows them through an intro camera, then the countdown gives control, view and HUD to
 * the player. Deaths are reported through LevelProgress, and the last one sends the player car its
 * win message. A second test checks how name tags turn to their camera.
 */
using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Content;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Classic;

/// <summary>The arena opener: held opponents at shuffled points, the countdown's hand-over, the win message.</summary>
public class ArenaHandlerTests : ArenaFixture
{
    /// <summary>
    /// Plays the player's car and notes each message under its method name, so the test can check
    /// both which messages came and their order.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public readonly List<string> got = new();
        public void DisableController() => got.Add("DisableController");
        public void EnableController() => got.Add("EnableController");
        public void GameWin() => got.Add("GameWin");
    }

    [Fact]
    public void Opponents_wait_at_shuffled_points_until_the_countdown_hands_over_and_the_last_death_wins()
    {
        var templates = Enumerable.Range(0, 3).Select(i => ClassicCars.Opponent(DerbyTuning.Opponents[i], useDeform: false)).ToList();
        foreach (var t in templates) NameTags.Add(t, t.name, 3f);
        ArenaHandler handler = null!;
        Receiver player = null!;
        GameObject main = null!, hudControls = null!;
        Camera intro = null!;
        var points = new List<Transform>();
        LoadArena(() =>
        {
            main = new GameObject("Main Camera") { tag = "MainCamera" };
            main.AddComponent<Camera>();
            main.AddComponent<Dravik.VehicleCameraController>();
            intro = new GameObject("IntroCamera").AddComponent<Camera>();
            hudControls = new GameObject("Controls");
            player = new GameObject("PlayerCar").AddComponent<Receiver>();
            // Four points for three cars leave one free, and each has its own X, so the X of a car
            // identifies its point.
            for (int i = 0; i < 4; i++)
            {
                var p = new GameObject("Spawn" + i);
                p.transform.position = new Vector3(15f * i, 0.3f, 20f);
                points.Add(p.transform);
            }
            handler = new GameObject("ArenaHandler").AddComponent<ArenaHandler>(h =>
            {
                h.playerCar = player.gameObject;
                h.aiCar = templates;
                // The handler gets a copy of the list, so nothing it does to the order reaches the
                // points the test compares with.
                h.aiSpawn = points.ToList();
                h.introCamera = intro;
                h.controllerHUD = hudControls;
            });
        }, withEndless: false);
        // The main camera is switched off by the end of the load, yet the handler holds a
        // reference to it, which it needs for the hand-over.
        Assert.False(main.activeSelf);
        Assert.Same(main.GetComponent<Camera>(), handler.gameplayCamera);

        handler.SpawnAI();
        Assert.Equal(["DisableController"], player.got);
        Assert.Equal(3, handler.allAiCars.Count);
        var at = handler.allAiCars.Select(a => a.transform.position.X).ToArray();
        // Three different X values mean that no two cars share a point. The order of the points is
        // left unchecked because it is shuffled.
        Assert.Equal(3, at.Distinct().Count());
        Assert.All(at, x => Assert.Contains(points, p => p.position.X == x));
        Assert.Equal([0, 1, 2], handler.allAiCars.Select(a => a.AIIndex));
        Assert.Equal(3, handler.nametags.Count);
        Assert.All(handler.nametags, t => Assert.Same(intro.transform, t.cam));
        // A waypoint may be the player or an opponent. The list also holds the car's own
        // transform, so a car that targets itself would pass.
        var targets = handler.allAiCars.Select(a => a.transform).Append(player.transform).ToList();
        Assert.All(handler.allAiCars, a => Assert.Contains(a.waypoint, targets));
        Run(0.1f);
        Assert.False(hudControls.activeSelf);
        Assert.All(handler.allAiCars, a => Assert.False(a.canControl));

        // Five seconds outlast the countdown. Control, camera, HUD and name tags must all have
        // changed over by then, and the player gets EnableController once, after
        // DisableController.
        Run(5f);
        Assert.All(handler.allAiCars, a => Assert.True(a.canControl));
        Assert.Equal(["DisableController", "EnableController"], player.got);
        Assert.True(main.activeSelf && main.GetComponent<Dravik.VehicleCameraController>()!.enabled);
        Assert.False(intro.gameObject.activeSelf);
        Assert.True(hudControls.activeSelf);
        Assert.All(handler.nametags, t => Assert.Same(main.transform, t.cam));

        // Two deaths of three must not win; the third sends GameWin a single time.
        handler.LevelProgress();
        handler.LevelProgress();
        Assert.DoesNotContain("GameWin", player.got);
        handler.LevelProgress();
        Assert.Equal(1, player.got.Count(g => g == "GameWin"));
    }

    [Fact]
    public void A_name_tag_turns_to_its_camera_each_late_frame_and_holds_still_without_one()
    {
        AINameTag tag = null!, idle = null!;
        Transform cam = null!;
        LoadArena(() =>
        {
            cam = new GameObject("View").transform;
            cam.position = new Vector3(10f, 0f, 0f);
            tag = new GameObject("Tag").AddComponent<AINameTag>(t => t.cam = cam);
            idle = new GameObject("Idle").AddComponent<AINameTag>();
        }, withEndless: false);
        var still = idle.transform.rotation;
        // The tag stands at the origin and the camera at +10 on X, so its forward must be +X after
        // the first frame.
        Assert.True(Vector3.Distance(Vector3.UnitX, tag.transform.forward) < 1e-4f);

        // Moving the camera to -Z must turn the tag within one short run, while the tag without a
        // camera keeps the rotation it had.
        cam.position = new Vector3(0f, 0f, -10f);
        Run(0.02f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, tag.transform.forward) < 1e-4f);
        Assert.Equal(still, idle.transform.rotation);
    }
}
