/*
 * Checks how saved values get their keys and how small texts and numbers are read back. Prefs puts
 * the catalogue's host word and an underscore before a name, while Settings takes the stored key
 * as written, so the tests write through one and read through the other. The remaining tests cover
 * pure helpers: vehicle keys, level names, number lists and template lookup.
 */
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Core;

public class SavedKeyTests : EngineFixture
{
    [Fact]
    public void The_prefix_is_the_host_word_of_the_scene_catalogue()
    {
        Load("Play", 1, _ => Add<VehicleList>("Catalogue", c => c.currentHost = "q"));
        // The joining underscore is added even when the name already starts with one, hence the
        // double underscore.
        Assert.Equal("q__camPosIndex", Prefs.Key("_camPosIndex"));
        Prefs.SetInt("PlayerCoins", 7);
        Assert.Equal(7, Settings.GetInt("q_PlayerCoins"));
        Assert.False(Settings.HasKey("p_PlayerCoins"));
    }

    [Theory]
    [InlineData("PlayerCoins", "p_PlayerCoins")]
    [InlineData("_timesWonArena", "p__timesWonArena")]
    [InlineData("_camPosIndex", "p__camPosIndex")]
    public void Prefixed_keys(string name, string stored)
    {
        Load("Play", 1, _ => Add<VehicleList>("Catalogue"));
        Assert.Equal(stored, Prefs.Key(name));

        Prefs.SetInt(name, 5);
        Assert.Equal(5, Settings.GetInt(stored));
    }

    [Fact]
    public void A_catalogue_with_another_host_word_gets_its_own_keys_even_after_a_key_was_read()
    {
        Load("Play", 1, _ => Add<VehicleList>("Catalogue"));
        Assert.Equal("p_CarIndex", Prefs.Key("CarIndex"));
        VehicleList.Instance!.currentHost = "q";
        // The prefix follows the catalogue's current host word, so a key read earlier under "p"
        // must not be handed out again.
        Assert.Equal("q_CarIndex", Prefs.Key("CarIndex"));
        // Assert.Same compares references: repeated reads return one string object, not equal
        // copies.
        Assert.Same(Prefs.Key("CarIndex"), Prefs.Key("CarIndex"));
    }

    [Fact]
    public void Scene_without_a_catalogue_keeps_the_same_prefix()
    {
        Load("Bare", 1, _ => new GameObject("Nothing"));
        // With no catalogue to ask, the host word falls back to "p", so values saved in other
        // scenes stay reachable.
        Assert.Equal("p_PlayerCoins", Prefs.Key("PlayerCoins"));
    }

    [Theory]
    [InlineData("SpeedValue_", 7, VehicleKind.Car, "SpeedValue_7")]
    [InlineData("SpeedValue_", 102, VehicleKind.Tank, "SpeedValue_102_TANK")]
    [InlineData("ForceValue_", 0, VehicleKind.BigCar, "ForceValue_0_BIG")]
    public void Vehicle_keys_use_plain_decimals_and_suffixes(string name, int index, VehicleKind kind, string expected)
    {
        Assert.Equal(expected, SaveKeys.VehicleKey(name, index, kind));
    }

    [Theory]
    [InlineData("Level 7", "7", 7)]
    [InlineData("Level 10", "10", 10)]
    [InlineData("FreeDrive", null, null)]
    [InlineData("Level", null, null)]
    [InlineData("Level x", "x", null)]
    [InlineData("", null, null)]
    public void A_level_name_gives_its_id_and_number(string name, string? id, int? number)
    {
        // The id is the text after the space, and the number exists only if that text is an
        // integer: "Level x" has id "x" but a null number.
        Assert.Equal(id, LevelChoice.Id(name));
        Assert.Equal(number, LevelChoice.Number(name));
    }

    [Fact]
    public void Yes_no_flags_count_only_Yes()
    {
        Assert.False(Prefs.IsYes("isSpecial"));
        Assert.Equal("", Prefs.GetString("isSpecial"));
        Prefs.SetYesNo("isSpecial", true);
        Assert.Equal("Yes", Settings.GetString("p_isSpecial"));
        Assert.True(Prefs.IsYes("isSpecial"));
        // The comparison is case-sensitive, so a stored lowercase "yes" reads as no, just like a
        // missing key.
        Prefs.SetString("isSpecial", "yes");
        Assert.False(Prefs.IsYes("isSpecial"));
    }

    /// <summary>
    /// In the first row 2147483645 + 3 passes the int maximum and would wrap to a negative balance;
    /// the sum is held at 2147483647 instead.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 2, 3, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue + 1, -5, int.MinValue)]
    [InlineData(100, -30, 70)]
    public void Adding_stops_at_the_int_range_instead_of_wrapping(int balance, int amount, int expected)
    {
        Prefs.SetInt("PlayerCoins", balance);
        Assert.Equal(expected, Prefs.AddInt("PlayerCoins", amount));
        Assert.Equal(expected, Prefs.GetInt("PlayerCoins"));
    }

    [Theory]
    [InlineData("10,20,30", new[] { 10, 20, 30 })]
    [InlineData("", new[] { 0, 0, 0 })]
    [InlineData("5,x", new[] { 5, 0, 0 })]
    public void Number_lists_read_as_invariant_integers(string text, int[] expected)
    {
        // The result has the requested length of 3, and missing or unreadable entries become 0, so
        // "5,x" gives 5, 0, 0.
        Assert.Equal(expected, Prefs.ParseInts(text, 3));
        Assert.Equal("10,20,30", Prefs.JoinInts([10, 20, 30]));
    }

    [Fact]
    public void Template_lookup_by_kind_and_index()
    {
        var car = GameObject.CreateTemplate("Car0");
        var tank = GameObject.CreateTemplate("Tank1");
        var big = GameObject.CreateTemplate("Big0");
        var list = new VehicleList
        {
            playerCars = [car],
            playerTanks = [GameObject.CreateTemplate("Tank0"), tank],
            playerBigCars = [big],
        };

        Assert.Same(car, list.GetVehicleTemplate(VehicleKind.Car, 0));
        // Tank indices start at 100, so 101 means entry 1 of playerTanks.
        Assert.Same(tank, list.GetVehicleTemplate(VehicleKind.Tank, 101));
        Assert.Same(big, list.GetVehicleTemplate(VehicleKind.BigCar, 0));
        // An index past the end of the list gives null rather than an exception.
        Assert.Null(list.GetVehicleTemplate(VehicleKind.Car, 3));
    }
}
