/*
 * Runs the crate manager beside the pick-up manager on one hub and checks when crates come, what
 * limits them and what taking one does. LoadWar stores the mode, then builds the bomb spots and
 * the bomb and crate templates; tests step time and count the crates under the spots. Armed adds a
 * vehicle with three hidden weapons, and the test hands a collider of it to a crate's Entered.
 * That lowers the manager's count and has the VehicleWeaponManager show one weapon.
 */
using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Derby;

/// <summary>War mode's crates on the bomb spots: their timers and caps, who takes one, and the weapon it shows.</summary>
public class WarCrateTests : DerbyFixture
{
    private WeaponPowerUpManager war = null!;
    private PowerUpManagerVoxel pickUps = null!;
    private Transform bombSpots = null!;

    private void LoadWar(int spots = 8, bool warMode = true)
    {
        // The pref is written in both cases, since one test loads a war match and then an ordinary
        // one and must not carry the 1 over.
        Prefs.SetInt(SaveKeys.WarMode, warMode ? 1 : 0);
        LoadDerby(scene: () =>
        {
            var parent = new GameObject("Bombs");
            for (int i = 0; i < spots; i++)
            {
                var spot = new GameObject("Spot" + i);
                spot.transform.SetParent(parent.transform, false);
                spot.transform.localPosition = new Vector3(i * 10f, 1f, 30f);
            }
            bombSpots = parent.transform;
            var bomb = GameObject.CreateTemplate("Bomb");
            bomb.AddComponent<PowerUpVoxel>(p => p.explode = true);
            pickUps = hub.AddComponent<PowerUpManagerVoxel>(m =>
            {
                m.bombSpawnPositions = bombSpots;
                m.bombs = [bomb];
                // Bombs would come after 1 s, long before the first crate at 6 s, so their absence
                // in war is a real result and not a matter of waiting too briefly.
                m.spawnDelay = 1;
            });
            var crate = GameObject.CreateTemplate("Crate");
            crate.AddComponent<BoxCollider>(c => { c.isTrigger = true; c.size = new Vector3(2f); });
            crate.AddComponent<WeaponPickup>();
            // The crate manager receives only its template, yet its crates land on the spots given
            // to the pick-up manager. It therefore depends on that component being on the hub.
            war = hub.AddComponent<WeaponPowerUpManager>(w => w.weaponPickup = crate);
        });
    }

    private int Crates() => bombSpots.Children.Count(s => s.childCount > 0 && s.GetComponentInChildren<WeaponPickup>() != null);

    [Fact]
    public void A_war_match_has_no_bombs_and_a_crate_at_6_s_then_one_every_1_67_s_up_to_6()
    {
        LoadWar();
        Steps(5.9f);
        Assert.Equal(0, Crates());
        // At 6.05 s the first crate is 0.05 s old. The next is due at 7.67 s, so the checks below
        // fall at about 7.62 s and 7.77 s.
        Steps(0.15f);
        Assert.Equal(1, Crates());
        Steps(5f / 3f - 0.1f);
        Assert.Equal(1, Crates());
        Steps(0.15f);
        Assert.Equal(2, Crates());
        // Room for twelve more intervals, and eight spots to fill: it is the cap that stops the
        // crates at 6.
        Steps(20f);
        Assert.Equal((6, 6, 6), (Crates(), war.currentWarPickups, war.cratesSpawned));
        Assert.False(pickUps.useBombs);
        Assert.DoesNotContain(bombSpots.GetComponentsInChildren<PowerUpVoxel>(true), p => p.explode);
    }

    [Fact]
    public void Crates_stop_when_every_bomb_spot_is_taken_and_none_come_outside_war()
    {
        LoadWar(spots: 4);
        // By 20 s nine ticks have come (at 6 s, then eight more 1.67 s apart), so four crates on
        // four spots means that full spots, not time or the cap of 6, held them back.
        Steps(20f);
        Assert.Equal((4, 4), (Crates(), war.currentWarPickups));

        Engine.Reset();
        LoadWar(warMode: false);
        // Twice the time a first crate needs in war.
        Steps(12f);
        Assert.Equal(0, Crates());
        Assert.False(war.isWarEnabled);
    }

    // A vehicle at the crate with three hidden weapons under its "WeaponPlace" (none when `withPlace` is false).
    private (TestVehicle v, GameObject[] weapons) Armed(bool player, bool withPlace = true)
    {
        // The vehicle stands 50 m from the row of spots along z, so it touches no crate by itself
        // and the test decides when it enters.
        var v = Vehicle(player, new Vector3(0f, 0f, -20f));
        if (!withPlace) return (v, []);
        var place = new GameObject(WeaponPickup.WeaponPlace);
        place.transform.SetParent(v.root.transform, false);
        var weapons = new[] { "Gun", "Rockets", "Laser" }.Select(n =>
        {
            var w = new GameObject(n);
            w.transform.SetParent(place.transform, false);
            w.SetActive(false);
            return w;
        }).ToArray();
        // Added after the weapons are in place and hidden, and followed by one frame, so the
        // manager has started with all three children present before a message reaches it.
        place.AddComponent<VehicleWeaponManager>();
        Engine.Frame(0.02f);
        return (v, weapons);
    }

    /// <summary>
    /// Throws when no crate stands, so a test must first step past 6 s.
    /// </summary>
    private WeaponPickup FirstCrate() => bombSpots.GetComponentsInChildren<WeaponPickup>().First();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_vehicle_takes_a_crate_one_of_its_three_weapons_shows_and_the_crate_is_gone_0_1_s_later(bool player)
    {
        LoadWar();
        Steps(6.1f);
        var (v, weapons) = Armed(player);
        var crate = FirstCrate();
        crate.Entered(v.root.GetComponentInChildren<Collider>() ?? v.root.AddComponent<BoxCollider>());

        // The count falls at the contact itself, while the crate object lives on for 0.1 s: still
        // there after 0.06 s, gone after 0.16 s.
        Assert.Equal((0, 1), (war.currentWarPickups, war.cratesTaken));
        Assert.Single(weapons, w => w.activeSelf);
        Steps(0.06f);
        Assert.True(EngineObject.IsAlive(crate));
        Steps(0.1f);
        Assert.False(EngineObject.IsAlive(crate));
    }

    [Fact]
    public void Each_crate_shows_exactly_one_weapon_and_every_weapon_comes_up()
    {
        LoadWar();
        var (v, weapons) = Armed(true);
        var place = v.root.transform.Find(WeaponPickup.WeaponPlace)!;
        var seen = new HashSet<int>();
        // Sends the message without any crate, 30 times. With an even draw among three weapons,
        // the chance that one never comes up is about 3 x (2/3)^30, or less than 1 in 50,000.
        for (int i = 0; i < 30; i++)
        {
            place.SendMessage(nameof(VehicleWeaponManager.PickedUpWeapon));
            // Holds on every pass only if the weapon shown before is hidden again.
            Assert.Single(weapons, w => w.activeSelf);
            seen.Add(place.GetComponent<VehicleWeaponManager>()!.randomIndex);
        }
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void A_crate_stays_for_anything_but_a_vehicle_and_a_vehicle_without_a_weapon_place_still_takes_it()
    {
        LoadWar();
        Steps(6.1f);
        var crate = FirstCrate();
        var wall = new GameObject("Wall") { tag = "MapBorder" }.AddComponent<BoxCollider>();
        crate.Entered(wall);
        Steps(0.2f);
        Assert.True(EngineObject.IsAlive(crate));
        // Still the first crate: the next is not due until 7.67 s.
        Assert.Equal(1, war.currentWarPickups);

        var (bare, _) = Armed(false, withPlace: false);
        crate.Entered(bare.root.AddComponent<BoxCollider>());
        // A vehicle without a weapon place must cause no error, and the crate still counts as
        // taken.
        Assert.Equal(0, Engine.UnhandledErrors);
        Assert.Equal(0, war.currentWarPickups);
    }

    [Fact]
    public void Taking_a_crate_at_the_cap_allows_a_new_one_on_the_next_tick_and_the_count_never_drops_below_0()
    {
        LoadWar();
        // The sixth crate comes at 6 + 5 x 1.67 = 14.33 s, and this stops at about 14.43 s with
        // the cap just reached.
        Steps(6.1f + 5 * 5f / 3f);
        Assert.Equal(6, Crates());
        var (v, _) = Armed(true);
        var collider = v.root.AddComponent<BoxCollider>();
        FirstCrate().Entered(collider);
        // One interval holds exactly one tick, so the crate taken is replaced once: six standing,
        // seven spawned in all.
        Steps(5f / 3f);
        Assert.Equal(6, Crates());
        Assert.Equal(7, war.cratesSpawned);

        // Ten calls against a count of six would reach -4 without a floor at 0. The method also
        // has to accept null for the crate.
        for (int i = 0; i < 10; i++) war.WeaponPowerUp(null!);
        Assert.Equal(0, war.currentWarPickups);
    }
}
