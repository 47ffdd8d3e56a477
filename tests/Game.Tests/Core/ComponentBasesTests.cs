/*
 * Exercises the singleton, list and lazy-lookup component bases through scene loads. Small
 * component types declared here give the bases something to register; the tests build objects in
 * scene callbacks and then read the static accessors. A refused registration does not throw into
 * the test but shows up as an error in the log that the fixture captures.
 */
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Core;

public sealed class TimeManager : KivSingleton<TimeManager>;

/// <summary>
/// Passes another class as the type argument, which compiles, so the mistake can be caught only at
/// run time.
/// </summary>
public sealed class MisdeclaredSingleton : KivSingleton<TimeManager>;

public sealed class Unit : KivList<Unit>;

public class ComponentBasesTests : EngineFixture
{
    [Fact]
    public void Singleton_of_a_reloaded_scene_takes_over_without_an_error()
    {
        SceneManager.Register("Menu", 0, _ => new GameObject("Menu"));
        SceneManager.Register("Play", 1, _ => new GameObject("GameManagers").AddComponent<GameManager>());

        Engine.LoadSceneNow("Play");
        var first = GameManager.I;
        Assert.NotNull(first);

        // Leaving the scene must clear the accessor; a reference left behind could make the second
        // manager look like a duplicate.
        Engine.LoadSceneNow("Menu");
        Assert.Null(GameManager.I);

        Engine.LoadSceneNow("Play");
        var second = GameManager.I;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Second_instance_raises_the_duplicate_error_and_the_first_stays()
    {
        Load("Play", 1, _ =>
        {
            new GameObject("Clock").AddComponent<TimeManager>();
            new GameObject("Clock2").AddComponent<TimeManager>();
        });

        Assert.Equal("Clock", TimeManager.I!.name);
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains("Clock2 (TimeManager) is instantiating a singleton that has already been declared, of type TimeManager", error);
    }

    [Fact]
    public void Misdeclared_type_argument_raises_the_argument_error_and_registers_nothing()
    {
        Load("Play", 1, _ => new GameObject("Wrong").AddComponent<MisdeclaredSingleton>());

        Assert.Null(TimeManager.I);
        Assert.Contains(log.Messages(LogLevel.Error),
            m => m.Contains("ArgumentException") && m.Contains("MisdeclaredSingleton generic definition is incorrect! Check MisdeclaredSingleton!"));
    }

    [Fact]
    public void List_registries_follow_creation_disable_enable_and_destruction()
    {
        Unit a = null!, b = null!, c = null!;
        Load("Play", 1, _ =>
        {
            a = Add<Unit>("A");
            b = Add<Unit>("B");
            c = Add<Unit>("C");
        });

        // Disabling b removes it from ActiveUnits but not from the count of 3; enabling appends
        // it, so the order becomes a, c, b.
        b.enabled = false;
        Assert.Equal(3, Unit.Cnt);
        Assert.Equal([a, c], Unit.ActiveUnits);

        b.enabled = true;
        Assert.Equal([a, c, b], Unit.ActiveUnits);

        // A destroyed unit leaves ActiveUnits yet stays in Units, where it compares equal to null.
        // ReferenceEquals gets past that comparison to find the very object.
        EngineObject.DestroyImmediate(a.gameObject);
        Assert.DoesNotContain(Unit.ActiveUnits, u => ReferenceEquals(u, a));
        Assert.Contains(Unit.Units, u => ReferenceEquals(u, a));
        Assert.True(Unit.Units.Single(u => ReferenceEquals(u, a)) == null);
    }

    [Fact]
    public void Lazy_catalogue_lookup_finds_the_new_scene_after_the_old_one_is_gone()
    {
        SceneManager.Register("A", 1, _ => Add<VehicleList>("CatalogueA"));
        SceneManager.Register("B", 2, _ => Add<VehicleList>("CatalogueB"));

        Engine.LoadSceneNow("A");
        Assert.Equal("CatalogueA", VehicleList.Instance!.name);
        Engine.LoadSceneNow("B");
        Assert.Equal("CatalogueB", VehicleList.Instance!.name);
        // Loading B over itself gives a catalogue of the same name, so this checks that the
        // reference is alive and not what it is called.
        Engine.LoadSceneNow("B");
        Assert.True(EngineObject.IsAlive(VehicleList.Instance));
    }
}
