/*
 * Runs the derby arena scenes as the game loads them and checks both what they contain and how
 * whole matches play out. The content tests load a scene and inspect its hub object, vehicle
 * catalogue, menus and templates. The match tests first write the player's choices to the
 * preferences, then load the scene, attach a recorded input script and step frames of 1/60 s until
 * a result appears, and finally read the run report. A manual clock, a fixed random seed and the
 * scripts keep the matches repeatable, so a change to any of them can alter what a match does.
 */
using System.Numerics;
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;
using Dravik;
using TimeManager = Blockwreck.Game.Core.TimeManager;

namespace Blockwreck.Game.Tests.Derby;

public class DerbySceneTests : EngineFixture
{
    /// <summary>
    /// Runs before each test: the clock and the seed come first so that nothing in a scene draws on
    /// real time or an unseeded generator, and the arena scenes must be registered before a test
    /// can load them by name.
    /// </summary>
    public DerbySceneTests()
    {
        Engine.Clock = new ManualClock();
        Rng.Seed(7);
        DerbyArenaScene.Register();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_arena_has_its_level_walls_spawn_points_navigation_and_hud(int n)
    {
        Engine.LoadSceneNow(DerbyArenaScene.SceneName(n));
        // One frame is run after the load so that the labels, the opponent pool and the match time
        // are read as the running scene has them.
        Engine.Frame(1f / 60f);

        Assert.Equal(0, Engine.UnhandledErrors);
        var level = SimulatorManager.I!.currentActiveLevel!;
        Assert.Equal("Level 1", level.name);
        Assert.NotNull(level.transform.Find("Start/StartingPosition"));
        Assert.True(level.GetComponent<LevelTime>()!.isEnabled);
        var floor = level.transform.Find("Objects/MapFloor")!.gameObject;
        Assert.Equal((8, "MapFloor"), (floor.layer, floor.tag));
        Assert.Equal("MapBorder", LayerMask.LayerToName(level.transform.Find("Objects/WallNorth")!.gameObject.layer));
        var arena = SimulatorManager.I.GetComponent<VoxelArenaManager>()!;
        Assert.True(arena.spawnPositions.Length >= 4);
        Assert.NotNull(arena.inactivePosition);
        Assert.NotNull(NavMesh.activeData);
        Assert.True(GameManager.I!.overrideMultiplayer);
        Assert.NotNull(arena.playerSlider);
        Assert.Equal("Total damage: $0", arena.scoreLabel!.text);
        Assert.Equal("Opponents crushed: 0", arena.oppCounterLabel!.text);
        // Both announcement labels must be hidden: the negated "or" fails if either one is
        // showing.
        Assert.False(arena.redTextLabel!.activeSelf || arena.greenTextLabel!.activeSelf);
        // The round's cash is looked up by interface on the hub object, so the arena manager must
        // be the component that this lookup returns.
        Assert.Same(arena, SimulatorManager.I.GetComponent<IRoundCash>());
        Assert.Equal(15, arena.allAiTransforms.Length);
        Assert.Equal(180f, TimeManager.I!.timeToComplete);
    }

    [Fact]
    public void The_catalogue_holds_cars_big_cars_tanks_100_and_101_eight_opponents_and_the_enemy_tank()
    {
        Engine.LoadSceneNow(DerbyArenaScene.SceneName(1));
        // The catalogue is read straight after the load, with no frame run, so it has to be filled
        // while the scene loads.
        var list = VehicleList.Instance!;
        Assert.True(list.playerCars.Length >= 4);
        Assert.Equal(2, list.playerBigCars.Length);
        Assert.NotNull(list.GetVehicleTemplate(VehicleKind.Tank, 100));
        Assert.NotNull(list.GetVehicleTemplate(VehicleKind.Tank, 101));
        Assert.Equal(8, list.opponentCars.Length);
        Assert.NotNull(list.aiTankEnemy);

        foreach (var template in list.playerCars.Concat(list.playerBigCars).Concat(list.playerTanks))
        {
            // The checks go on an instantiated copy, which shows that the tag, the child objects
            // and the voxel body survive copying; the copy is destroyed before the next one is
            // made.
            var car = EngineObject.Instantiate(template);
            Assert.Equal("Player", car.tag);
            Assert.True(car.GetComponent<VoxelDamageManager>()!.isPlayer);
            Assert.NotNull(car.GetComponent<VehicleController>());
            Assert.NotNull(car.transform.Find("CoM"));
            Assert.Equal("FPView", car.transform.Find("FPView")!.gameObject.tag);
            Assert.NotNull(car.transform.Find("BosstDummy"));
            OneBody(car);
            EngineObject.Destroy(car);
        }
        foreach (var template in list.opponentCars.Append(list.aiTankEnemy!))
        {
            var car = EngineObject.Instantiate(template);
            Assert.Equal("OtherPlayerCar", car.tag);
            var ai = car.GetComponent<PrystAICar>()!;
            Assert.False(ai.useCircuit);
            Assert.NotEmpty(ai.crashClips);
            // This child is spelt COM on opponents but CoM on the player's vehicles. It is looked
            // up by name, so each spelling has to be kept where it is.
            Assert.NotNull(car.transform.Find("COM"));
            var bar = car.GetComponentInChildren<HealthBar_AI>()!;
            // The damage manager must hold this very copy's own bar; a reference left pointing at
            // the template's bar would fail here.
            Assert.Same(bar.gameObject, car.GetComponent<VoxelDamageManager>()!.hpCanvas);
            OneBody(car);
            EngineObject.Destroy(car);
        }
    }

    // One 32-cell volume "Body" with one frame under the root (a tank's turret cells in "TurretBody" under its
    // turret), an exploder beside it, and a front that is not the back.
    private static void OneBody(GameObject car)
    {
        var volumes = car.GetComponentsInChildren<Volume>();
        var body = Assert.Single(volumes, v => v.name == "Body");
        Assert.Same(car.transform, body.transform.parent);
        var turret = car.transform.Find("Turret");
        // A child called "Turret" is not enough: only one that carries the turret component is
        // allowed a second volume. Any other vehicle must have the body volume alone.
        if (turret?.gameObject.GetComponent<Turret_CS>() != null)
            Assert.Same(turret, Assert.Single(volumes, v => v.name == "TurretBody").transform.parent);
        else
            Assert.Single(volumes);
        Assert.Equal((32, 32, 32, 1), (body.XSize, body.YSize, body.ZSize, body.NumFrames));
        Assert.NotNull(car.transform.Find("Exploder")!.gameObject.GetComponent<Exploder>());
        Assert.True(car.GetComponent<Rigidbody>()!.mass > 0f);
        var v = body.GetCurrentFrame().Voxels;
        // Gathers the set of active colours in each slice along z. A cell's index is x + 32 * (y +
        // 32 * z), with i running over x and y: for i = 33 and z = 2, x and y are both 1 and the
        // index is 1 + 32 * 65 = 2081.
        var colours = Enumerable.Range(0, 32).Select(z => new HashSet<Color32>(
            Enumerable.Range(0, 32 * 32).Select(i => v[i % 32 + 32 * (i / 32 + 32 * z)]).Where(x => x.Active).Select(x => x.Color))).ToArray();
        // The front is the highest slice along z with an active cell and the back is the lowest,
        // so empty slices at either end of the volume are passed over.
        var front = colours.Last(c => c.Count > 0);
        var back = colours.First(c => c.Count > 0);
        // Sets are compared, not patterns: two ends with the same colours arranged differently
        // still count as looking the same.
        Assert.False(front.SetEquals(back), car.name + " looks the same from the front and the back");
        // Colours come in patches: far fewer colours than cells.
        Assert.InRange(v.Where(x => x.Active).Select(x => x.Color).Distinct().Count(), 3, 16);
    }

    // Tank play: the HUD shows the fire and lock buttons instead of the nitro, and the turret, aiming on its
    // own, lands the shells the script fires at the nearest opponent.
    [Fact]
    public void A_scripted_tank_match_fires_shells_that_hit_opponents()
    {
        Prefs.SetString("isSpecial", "Yes");
        Prefs.SetInt("CarIndex", 100);
        // Replaces the seed from the constructor for this match. Shells landing depends on the
        // random draws as well as on the input script, so the two belong together.
        Rng.Seed(4);
        DerbyArenaScene.ApplyLevelOption("Level 1");
        Engine.LoadSceneNow(DerbyArenaScene.SceneName(1));
        Input.AddDevice(ScriptedInputDevice.Load(Script("derby-tank.input")));
        int frames = 0;
        // The first 10 s are played before the HUD is checked; the frame counter then runs on into
        // the loop below.
        for (; frames < 60 * 10; frames++) Engine.Frame(1f / 60f);
        var setup = Component.FindObjectOfType<TankUISetup>(includeInactive: true)!;
        Assert.Equal((true, true, false, false),
            (setup.shootUI!.activeSelf, setup.lockUI!.activeSelf, setup.nitroUI!.activeSelf, setup.nitroUpUI!.activeSelf));
        Assert.False(setup.transform.Find(TankUISetup.NitroCaptionName)!.gameObject.activeSelf, "the NITRO caption goes with its meter");
        // The cap counts all frames from the start, 200 s in total. That is longer than the
        // arena's 180 s match, and it stops the loop if no result ever comes.
        while (MatchSummary.result == null && frames < 60 * 200)
        {
            Engine.Frame(1f / 60f);
            frames++;
        }

        Assert.Equal(0, Engine.UnhandledErrors);
        Assert.True(int.Parse(RunReport.Get("shells")!) > 0);
        Assert.True(int.Parse(RunReport.Get("tank_hits")!) > 0);
    }

    // War: crates stand up on the bomb spots in place of bombs, vehicles take them, and the player's weapon module
    // (the machine gun, template 0 with no saved choice) fires on the held control.
    [Fact]
    public void A_scripted_war_match_stands_crates_up_and_fires_the_vehicles_weapons()
    {
        Prefs.SetString("isSpecial", "No");
        // War is switched on in the preferences before the scene loads, so the vehicles and the
        // pick-up spots are set up for it from the first frame.
        Prefs.SetInt("WarMode", 1);
        Prefs.SetInt("CarIndex", 100);
        Rng.Seed(5);
        DerbyArenaScene.ApplyLevelOption("Level 1");
        Engine.LoadSceneNow(DerbyArenaScene.SceneName(1));
        Input.AddDevice(ScriptedInputDevice.Load(Script("derby-war.input")));
        int frames = 0;
        for (; frames < 60 * 10; frames++) Engine.Frame(1f / 60f);
        var player = GameManager.I!.playerObject!;
        // Exactly one module hangs on the mount, so a second one added beside the machine gun
        // would fail as well as a missing one.
        Assert.Equal("MachineGun", Assert.Single(player.transform.Find("WeaponModule")!.Children).gameObject.name);
        var shown = player.transform.Find("WeaponPlace")!.Children.Where(c => c.gameObject.activeSelf).ToList();
        // After 10 s the player may or may not have driven into a crate, so no crate weapon or one
        // may be showing, but never two at once.
        Assert.True(shown.Count <= 1);
        while (MatchSummary.result == null && frames < 60 * 200)
        {
            Engine.Frame(1f / 60f);
            frames++;
        }

        Assert.Equal(0, Engine.UnhandledErrors);
        // Crates take the place of bombs, so the bomb count has to stay at zero for the whole
        // match while the crate counts rise.
        Assert.Equal("0", RunReport.Get("bombs"));
        Assert.True(int.Parse(RunReport.Get("crates_spawned")!) > 0);
        Assert.True(int.Parse(RunReport.Get("crates_taken")!) > 0);
        Assert.True(int.Parse(RunReport.Get("weapon_shots")!) > 0);
    }

    [Fact]
    public void A_scripted_ram_ends_as_lost_paying_the_rounds_cash_with_voxels_knocked_out()
    {
        Prefs.SetString("isSpecial", "No");
        DerbyArenaScene.ApplyLevelOption("Level 1");
        Engine.LoadSceneNow(DerbyArenaScene.SceneName(1));
        Input.AddDevice(ScriptedInputDevice.Load(Script("derby-ram.input")));
        Engine.Frame(1f / 60f);
        // A shorter match than the arena's 3 minutes.
        Engine.Frame(1f / 60f);
        // Set only once two frames have run on the loaded scene, so that the arena's own 180 s no
        // longer replaces it.
        TimeManager.I!.timeToComplete = 50f;

        int frames = 0;
        // The cap is 120 s, well past the 50 s match, so running out of frames means that the
        // match did not end by itself.
        while (MatchSummary.result == null && frames < 60 * 120)
        {
            Engine.Frame(1f / 60f);
            frames++;
        }

        Assert.Equal(0, Engine.UnhandledErrors);
        Assert.Equal("Fail", MatchSummary.result);
        var arena = SimulatorManager.I!.GetComponent<VoxelArenaManager>()!;
        Assert.True(arena.totalDamage > 0);
        Assert.Equal(arena.totalDamage.ToString(), RunReport.Get("cash"));
        // Either ending is accepted, because the script may wreck the car or merely run out the
        // clock; both count as a fail.
        Assert.Contains(RunReport.Get("end"), new[] { "death", "timeout" });
        Assert.True(int.Parse(RunReport.Get("voxels_lost")!) > 0);
        // The reported player damage is the number of chunks the player's own car has lost, not
        // the cash earned from opponents.
        Assert.Equal(GameManager.I!.playerObject!.GetComponent<VoxelDamageManager>()!.destroyedChunks.ToString(), RunReport.Get("player_damage"));
        // The coins equal the round's cash exactly, so the sum is paid once, on top of a balance
        // of zero. Paying it twice would show here, since the cash is above zero.
        Assert.Equal(arena.totalDamage, Prefs.GetInt("PlayerCoins"));
    }

    // The arena's module lists and crate, and the vehicles' mounts and hidden crate weapons as the catalogue builds them.
    [Fact]
    public void The_arena_holds_the_module_lists_and_the_crate_and_every_vehicle_its_crate_weapons()
    {
        Engine.LoadSceneNow(DerbyArenaScene.SceneName(1));
        Engine.Frame(1f / 60f);

        var crate = SimulatorManager.I!.GetComponent<WeaponPowerUpManager>()!.weaponPickup!;
        Assert.True(crate.GetComponent<BoxCollider>()!.isTrigger);
        Assert.NotNull(crate.GetComponent<WeaponPickup>());
        var modules = Component.FindObjectOfType<VoxelModuleManager>()!;
        Assert.Equal(3, modules.weaponModules.Length);
        foreach (var type in VoxelModuleManager.Types) Assert.NotEmpty(modules.ListOf(type));
        // The order of the templates matters: 0 fires "Bullet", 1 fires "Rocket" and 2 is the
        // laser, which has a laser controller in place of a gun with a projectile.
        for (int i = 0; i < 3; i++)
        {
            var w = modules.weaponModules[i];
            Assert.Equal((PlayerHandler.TurretTag, i == 2), (w.tag, w.GetComponent<Turret_CS>()!.isLaser));
            Assert.NotNull(w.GetComponent<VehicleWeaponModule>());
            var gun = Turret_CS.WeaponUnder(w.transform)!;
            Assert.Equal(Turret_CS.GunTag, gun.gameObject.tag);
            Assert.True(i == 2 ? gun.GetComponent<csLaserFireController>() != null : gun.GetComponent<csGun>()!.Bullet!.name == (i == 0 ? "Bullet" : "Rocket"));
        }
        Assert.True(modules.weaponModules[2].GetComponent<VehicleWeaponModule>()!.maxAmmo > 0);

        var list = VehicleList.Instance!;
        foreach (var car in list.playerCars.Concat(list.opponentCars).Append(list.GetVehicleTemplate(VehicleKind.Tank, 100)!))
        {
            var holders = car.transform.Find("WeaponPlace")!.Children.ToList();
            Assert.Equal(3, holders.Count);
            // On the templates the three crate weapons are hidden and untagged, yet each holder
            // must already contain a weapon that can be found beneath it.
            Assert.All(holders, h =>
            {
                Assert.False(h.gameObject.activeSelf);
                Assert.Equal("Untagged", h.gameObject.tag);
                Assert.NotNull(Turret_CS.WeaponUnder(h));
            });
        }
        var mods = list.playerCars[0].GetComponent<VoxelVehicleModules>()!;
        Assert.All(VoxelModuleManager.Types, t => Assert.NotNull(mods.MountOf(t)));
        // The mounts come with the template but the weapon does not: the tank starts with no
        // weapon module, and one is hung on it for a match.
        Assert.Null(list.GetVehicleTemplate(VehicleKind.Tank, 100)!.GetComponent<VoxelVehicleModules>()!.weaponModule);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_arena_has_pick_up_spots_and_templates_a_radar_a_speed_label_and_a_staged_game_over_card(int n)
    {
        Engine.LoadSceneNow(DerbyArenaScene.SceneName(n));
        Engine.Frame(1f / 60f);

        var pickUps = SimulatorManager.I!.GetComponent<PowerUpManagerVoxel>()!;
        Assert.True(pickUps.powerPositions!.childCount >= 3);
        Assert.True(pickUps.healthPositions!.childCount >= 2);
        Assert.True(pickUps.bombSpawnPositions!.childCount >= 6);
        foreach (var (templates, kind) in new[]
                 {
                     (pickUps.powerUps, "boost"), (pickUps.healths, "repair"), (pickUps.bombs, "bomb"), (pickUps.coins, "coin"),
                 })
        {
            // Each kind has exactly one template, and its trigger box is what lets a car drive
            // through it and take it.
            var p = Assert.Single(templates).GetComponent<PowerUpVoxel>()!;
            Assert.True(p.GetComponent<BoxCollider>()!.isTrigger);
            Assert.NotNull(p.GetComponentInChildren<MeshRenderer>());
            // The flags are tested in a fixed order, so the first one set names the kind: a
            // template with both the boost and the bomb flag would read as "boost", and one with
            // no flag as "none".
            Assert.Equal(kind, p.giveBoost ? "boost" : p.giveHealth ? "repair" : p.explode ? "bomb" : p.isCoin ? "coin" : "none");
        }
        var bomb = pickUps.bombs[0].GetComponent<PowerUpVoxel>()!;
        Assert.False(bomb.explodeParticle!.activeSelf);

        var arena = SimulatorManager.I.GetComponent<VoxelArenaManager>()!;
        Assert.Equal("Player", arena.minimap!.TargetTag);
        Assert.NotNull(arena.minimap.BlipPrefab!.GetComponent<Blip>());
        var menus = MenuHandlerGameplay.Instance!;
        Assert.NotNull(menus.gameplayCanvas!.GetComponentInChildren<SpeedUI>(true));
        var card = menus.gameoverCanvas!.GetComponentInChildren<EndGameHelper>(true)!;
        // Every stage of the card starts hidden, buttons included, so that the steps can be
        // revealed one after another at the end of a match.
        Assert.All(card.stepOne.Concat(card.stepTwo).Concat(card.stepThree).Concat(card.buttons), g => Assert.False(g.activeSelf));
        Assert.NotNull(card.buttons[0].transform.Find("RestartButton"));
        Assert.NotNull(card.GetComponentInChildren<CarsCrashedUI>(true));
        Assert.NotNull(card.GetComponentInChildren<HighScoreInfo>(true)!.highScoreAlert);
    }

    // The arena loaded with its player car in place, and its pick-up hub.
    private static (PowerUpManagerVoxel pickUps, VoxelArenaManager arena, GameObject car) ArenaWithPlayer(int n)
    {
        Prefs.SetString("isSpecial", "No");
        Engine.LoadSceneNow(DerbyArenaScene.SceneName(n));
        Engine.Frame(1f / 60f);
        // The player's car is not there at once, so up to 120 more frames, 2 s of play, are run
        // until it appears. Callers can then use the car without waiting themselves.
        for (int i = 0; i < 120 && GameManager.I!.playerObject == null; i++) Engine.Frame(1f / 60f);
        var hub = SimulatorManager.I!;
        return (hub.GetComponent<PowerUpManagerVoxel>()!, hub.GetComponent<VoxelArenaManager>()!, GameManager.I!.playerObject!);
    }

    // The bomb stands ahead of the car's middle; its blast centre is the bomb or 3 m either way along x.
    [Theory]
    [InlineData(1, 2f, true)]
    [InlineData(2, 2f, true)]
    [InlineData(1, 8f, false)]
    public void A_bomb_taken_in_the_arena_throws_a_car_within_its_blast_radius_and_no_other(int n, float ahead, bool thrown)
    {
        var (pickUps, _, car) = ArenaWithPlayer(n);
        var body = car.GetComponent<Rigidbody>()!;
        // Placed from the centre of mass, not the car's origin. With the sideways shift of up to 3
        // m, a bomb 2 m ahead bursts at most 3.6 m away (the root of 4 + 9), while one 8 m ahead
        // is never nearer than 8 m.
        var bomb = EngineObject.Instantiate(pickUps.bombs[0], body.worldCenterOfMass + new Vector3(0f, 0f, ahead), Quaternion.Identity)
            .GetComponent<PowerUpVoxel>()!;
        var before = body.velocity;

        // The trigger is called directly and no frame runs before the velocity is read again, so
        // gravity and driving cannot account for a change.
        bomb.Entered(car.transform.Find("BodyCollider")!.GetComponent<Collider>()!);

        Assert.Equal(1, pickUps.bombsSetOff);
        Assert.Equal(thrown, body.velocity != before);
        // Being moved is not enough: the blast has to lift the car, adding more than 1 m/s
        // upwards.
        if (thrown) Assert.True(body.velocity.Y > before.Y + 1f, $"thrown up at only {body.velocity.Y - before.Y:0.00} m/s");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_coin_taken_in_the_arena_adds_to_the_rounds_cash_and_its_label(int n)
    {
        var (pickUps, arena, car) = ArenaWithPlayer(n);
        var coin = EngineObject.Instantiate(pickUps.coins[0], car.transform.position, Quaternion.Identity).GetComponent<PowerUpVoxel>()!;
        int before = arena.totalDamage;

        coin.Entered(car.transform.Find("BodyCollider")!.GetComponent<Collider>()!);

        Assert.True(arena.totalDamage > before);
        // Only the end of the label is compared, so the amount shown must match the running total
        // whatever caption stands before it.
        Assert.EndsWith(": $" + arena.totalDamage, arena.scoreLabel!.text);
    }

    [Fact]
    public void The_arenas_generators_put_boosts_and_bombs_on_their_spots_as_the_match_runs()
    {
        var (pickUps, _, _) = ArenaWithPlayer(1);
        // Pick-ups stand as children of their spots, so the sum of the spots' child counts is the
        // number now standing.
        static int Standing(Transform spots) => spots.Children.Sum(s => s.childCount);
        Assert.Equal(0, Standing(pickUps.powerPositions!) + Standing(pickUps.bombSpawnPositions!));

        for (int i = 0; i < 60 * 20; i++) Engine.Frame(1f / 60f);

        Assert.True(Standing(pickUps.powerPositions!) > 0, "no boost stands after 20 s");
        // Bombs already set off are added in, since a car may have driven over one before the 20 s
        // are up.
        Assert.True(pickUps.currentBombs + pickUps.bombsSetOff > 0, "no bomb came in 20 s");
    }

    [Fact]
    public void Derby_vehicles_carry_tyres_by_position_a_blob_shadow_and_the_layers_and_tags_pick_ups_know_them_by()
    {
        Engine.LoadSceneNow(DerbyArenaScene.SceneName(1));
        var list = VehicleList.Instance!;
        foreach (var template in list.playerCars.Concat(list.opponentCars))
        {
            var car = EngineObject.Instantiate(template);
            bool player = car.CompareTag("Player");
            var body = car.transform.Find("BodyCollider")!.gameObject;
            // The player's car needs its layers and the body tag as well, while for an opponent
            // only the layer of the body is checked.
            if (player)
            {
                Assert.Equal(("ThePlayer", "PlayerBody", "Chasis"), (LayerMask.LayerToName(car.layer), LayerMask.LayerToName(body.layer), body.tag));
            }
            else Assert.Equal("AIBody", LayerMask.LayerToName(body.layer));
            var tyres = car.GetComponentsInChildren<DetachableTire>();
            // The sequence is compared in order, so the tyres must be found front left, front
            // right, rear left, rear right.
            Assert.Equal(["TireFL", "TireFR", "TireRL", "TireRR"], tyres.Select(t => t.name));
            Assert.All(tyres, t => Assert.NotNull(t.GetComponentInChildren<MeshRenderer>()));
            Assert.NotNull(car.transform.Find("BlobShadow")!.gameObject.GetComponent<BlobShadow>());
            Assert.NotNull(car.GetComponent<BlobFollow>());
            EngineObject.Destroy(car);
        }
    }

    [Fact]
    public void The_level_option_names_the_arenas_one_level_and_refuses_others()
    {
        DerbyArenaScene.ApplyLevelOption("Level 1");
        // Accepting a level writes its name under two keys, and both must agree.
        Assert.Equal(("Level 1", "Level 1"), (Prefs.GetString("SceneIndex"), Prefs.GetString("SelectedLevelGameObjectName")));
        var ex = Assert.Throws<ArgumentException>(() => DerbyArenaScene.ApplyLevelOption("Level 2"));
        Assert.Contains("levels: Level 1", ex.Message);
        // The match is on the arena names themselves: "GameScene" is refused although the arena's
        // name begins with it.
        Assert.True(DerbyArenaScene.IsArena("GameSceneSP_Quarro2"));
        Assert.False(DerbyArenaScene.IsArena("GameScene"));
    }
}
