/*
 * Checks that SceneRegistry finds the right components through creation, hiding, destruction,
 * reparenting, copying and scene loads, and that its claims hold one keeper per type. The small
 * Marked types give lookups a base class, a derived class, an interface and a plain component to
 * tell apart. Separate tests pin down single rules; the last long one makes random changes and
 * compares the registry with a full walk of the scenes, through AssertAgrees and AssertSame.
 */
namespace Blockwreck.Platform.Tests.Runtime;

public interface IMarked;

public class Marked : Behaviour, IMarked;

/// <summary>
/// Derived, so a lookup for Marked must list it too, while a lookup for MarkedLate must leave plain
/// Marked ones out.
/// </summary>
public sealed class MarkedLate : Marked;

/// <summary>A plain component: only its object's active state counts.</summary>
public sealed class MarkedData : Component, IMarked;

/// <summary>Looks for a <see cref="Marked"/> in its creation call, which runs before that one's.</summary>
[RunOrder(-50)]
public sealed class EarlySeeker : Behaviour
{
    /// <summary>
    /// Filled during Awake, and stays null if the registry does not yet know the later component at
    /// that moment.
    /// </summary>
    public Marked? seen;
    protected internal override void Awake() => seen = SceneRegistry.Find<Marked>();
}

public class SceneRegistryTests : EngineTest
{
    /// <summary>
    /// The parent is set before the component is added, so the component wakes in its final place
    /// in the hierarchy.
    /// </summary>
    private static T Add<T>(string name, GameObject? parent = null) where T : Component, new()
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent.transform);
        return go.AddComponent<T>();
    }

    [Fact]
    public void A_lookup_that_missed_finds_what_is_created_afterwards_and_loses_what_is_destroyed()
    {
        // Asked before anything exists, so that a remembered miss would show up in the next
        // lookup.
        Assert.Null(SceneRegistry.Find<Marked>());
        var a = Add<Marked>("a");
        Assert.Same(a, SceneRegistry.Find<Marked>());

        var b = Add<Marked>("b");
        EngineObject.Destroy(a);
        // Destroy takes effect at the end of the frame, so the older component is still the answer
        // until then.
        Assert.Same(a, SceneRegistry.Find<Marked>());
        Frames(1);
        Assert.Same(b, SceneRegistry.Find<Marked>());

        EngineObject.DestroyImmediate(b.gameObject);
        Assert.Null(SceneRegistry.Find<Marked>());
        Assert.Null(Component.FindObjectOfType<Marked>());
    }

    [Fact]
    public void Inactive_objects_and_disabled_behaviours_are_skipped_until_they_are_back()
    {
        var first = Add<Marked>("first");
        var parent = new GameObject("parent");
        var child = Add<Marked>("child", parent);
        var data = Add<MarkedData>("data");

        // The lookup returns the earliest component that counts, so disabling the first hands the
        // answer to the child.
        first.enabled = false;
        Assert.Same(child, SceneRegistry.Find<Marked>());
        parent.SetActive(false);
        Assert.Null(SceneRegistry.Find<Marked>());
        // Both Marked components are out, one disabled and one under an inactive parent, which
        // leaves the plain component that shares only the interface.
        Assert.Same(data, SceneRegistry.Find<IMarked>());
        data.gameObject.SetActive(false);
        Assert.Null(SceneRegistry.Find<IMarked>());

        parent.SetActive(true);
        first.enabled = true;
        // Coming back does not move a component to the end: the first one made is again the first
        // one found.
        Assert.Same(first, SceneRegistry.Find<Marked>());

        // Never active until now, so never filed: it is found once it wakes.
        var pooled = new GameObject("pooled");
        pooled.SetActive(false);
        var late = pooled.AddComponent<MarkedLate>();
        Assert.DoesNotContain(late, Component.FindObjectsOfType<Marked>());
        pooled.SetActive(true);
        Assert.Same(late, SceneRegistry.Find<MarkedLate>());
    }

    [Fact]
    public void Base_class_and_interface_lookups_list_every_kind_in_creation_order()
    {
        var a = Add<MarkedLate>("a");
        var b = Add<MarkedData>("b");
        var c = Add<Marked>("c");

        // MarkedData shares the interface but not the base class, so it is missing here and
        // present in the interface lookup below.
        Assert.Equal(new Marked[] { a, c }, Component.FindObjectsOfType<Marked>());
        var all = new List<IMarked>();
        SceneRegistry.FindAll(all);
        Assert.Equal(new IMarked[] { a, b, c }, all);
        Assert.Same(a, Component.FindObjectOfType<IMarked>());
    }

    [Fact]
    public void Templates_are_never_found_and_an_object_hung_under_one_leaves_the_registry()
    {
        var template = GameObject.CreateTemplate("Car");
        template.AddComponent<Marked>();
        Assert.Null(SceneRegistry.Find<Marked>());

        var copy = EngineObject.Instantiate(template).GetComponent<Marked>()!;
        Assert.Same(copy, SceneRegistry.Find<Marked>());

        // The copy was found a moment ago; hanging it under a template takes it out at once.
        copy.transform.SetParent(template.transform);
        Assert.Null(SceneRegistry.Find<Marked>());
        copy.transform.SetParent(null);
        // Moving it out from under the template does not bring it back. A fresh copy of the
        // template is found as usual.
        Assert.Null(SceneRegistry.Find<Marked>());
        var back = EngineObject.Instantiate(template);
        Assert.Same(back.GetComponent<Marked>(), SceneRegistry.Find<Marked>());
    }

    [Fact]
    public void An_unloaded_scene_leaves_the_registry_and_kept_objects_come_after_the_new_scene()
    {
        Marked kept = null!, old = null!, fresh = null!;
        SceneManager.Register("A", 2, _ =>
        {
            kept = Add<Marked>("kept");
            old = Add<Marked>("old");
        });
        SceneManager.Register("B", 3, _ => fresh = Add<Marked>("fresh"));
        Engine.LoadSceneNow("A");
        EngineObject.DontDestroyOnLoad(kept.gameObject);
        // Made second, yet found first: keeping an object across loads moves it behind those of
        // the open scene.
        Assert.Same(old, SceneRegistry.Find<Marked>());

        Engine.LoadSceneNow("B");
        var firstFresh = fresh;
        Assert.Equal(new[] { fresh, kept }, Component.FindObjectsOfType<Marked>());
        // Loads the same scene again, which builds a new "fresh" through the callback, while the
        // kept object stays and still comes last.
        Engine.LoadSceneNow("B");
        Assert.NotSame(firstFresh, fresh);
        Assert.Equal(new[] { fresh, kept }, Component.FindObjectsOfType<Marked>());
        Assert.True(old == null);
    }

    [Fact]
    public void An_early_creation_call_finds_a_later_component_of_the_same_scene()
    {
        EarlySeeker seeker = null!;
        Marked target = null!;
        SceneManager.Register("S", 2, _ =>
        {
            target = Add<Marked>("target");
            seeker = Add<EarlySeeker>("seeker");
        });
        Engine.LoadSceneNow("S");
        // The seeker's run order of -50 puts its Awake ahead of the target's, so the components of
        // a scene must be filed before the first Awake runs.
        Assert.Same(target, seeker.seen);
    }

    [Fact]
    public void A_claim_holds_one_component_per_type_until_it_is_destroyed_and_follows_it_across_loads()
    {
        SceneManager.Register("A", 2, _ => { });
        Engine.LoadSceneNow("A");
        var first = Add<Marked>("first");
        var second = Add<Marked>("second");

        Assert.True(SceneRegistry.Claim(first));
        // The first claim stands, and a later one for the same type is refused without replacing
        // it.
        Assert.False(SceneRegistry.Claim(second));
        first.gameObject.SetActive(false);
        // Unlike Find, a claim disregards whether the object is active.
        Assert.Same(first, SceneRegistry.Claimed<Marked>());

        // Destroying the component is enough to free the claim; its object may live on.
        EngineObject.DestroyImmediate(first);
        Assert.Null(SceneRegistry.Claimed<Marked>());
        Assert.True(SceneRegistry.Claim(second));
        EngineObject.DontDestroyOnLoad(second.gameObject);

        Engine.LoadSceneNow("A");
        Assert.Same(second, SceneRegistry.Claimed<Marked>());
        // The holder came through the load with its claim, so a newcomer is still refused.
        Assert.False(SceneRegistry.Claim(Add<Marked>("third")));

        Engine.Reset();
        Assert.Null(SceneRegistry.Claimed<Marked>());
    }

    [Fact]
    public void A_keeper_made_on_first_use_is_found_again_and_goes_with_the_engine()
    {
        var made = SceneRegistry.ClaimedOrMade<Marked>();
        // The object made on first use takes the name of the component type.
        Assert.Equal(nameof(Marked), made.gameObject.name);
        Assert.Same(made, SceneRegistry.ClaimedOrMade<Marked>());
        made.gameObject.SetActive(false);
        // A hidden keeper is returned as it is. Looking only at active ones would make a second
        // keeper here.
        Assert.Same(made, SceneRegistry.ClaimedOrMade<Marked>());

        Engine.Reset();
        var next = SceneRegistry.ClaimedOrMade<Marked>();
        Assert.NotSame(made, next);
        Assert.Same(next, SceneRegistry.Claimed<Marked>());
    }

    [Fact]
    public void After_any_mix_of_changes_the_registry_finds_what_a_walk_of_the_scenes_finds()
    {
        // The fixed seed repeats the same run of changes each time, so a failure can be
        // reproduced.
        var rng = new Random(11);
        SceneManager.Register("Next", 2, _ => { });
        var template = GameObject.CreateTemplate("T");
        template.AddComponent<Marked>();
        var part = new GameObject("part");
        part.AddComponent<MarkedData>();
        part.transform.SetParent(template.transform);
        var objects = new List<GameObject>();

        GameObject Pick() => objects[rng.Next(objects.Count)];
        for (int step = 0; step < 3000; step++)
        {
            // Objects also go with a destroyed parent or an unloaded scene, so the list is cleared
            // of dead ones before each step.
            objects.RemoveAll(o => !EngineObject.IsAlive(o));
            // With fewer than four objects the step just makes another, which keeps Pick from
            // drawing on an empty list.
            int op = objects.Count < 4 ? 0 : rng.Next(12);
            switch (op)
            {
                case 0: objects.Add(new GameObject("o" + step)); break;
                case 1: Pick().AddComponent<Marked>(); break;
                case 2: Pick().AddComponent<MarkedLate>(); break;
                case 3: Pick().AddComponent<MarkedData>(); break;
                case 4: { var o = Pick(); o.SetActive(!o.activeSelf); break; }
                case 5: if (Pick().GetComponent<Marked>() is { } m) m.enabled = !m.enabled; break;
                case 6:
                {
                    var o = Pick();
                    // One time in four the object goes to the top level, one in four under the
                    // template, and otherwise under another picked object.
                    var to = rng.Next(4) switch { 0 => null, 1 => template.transform, _ => Pick().transform };
                    // A parent taken from below the object itself would close a loop, so such a
                    // move is skipped.
                    if (to == null || !to.IsChildOf(o.transform)) o.transform.SetParent(to);
                    break;
                }
                case 7: EngineObject.DestroyImmediate(Pick()); break;
                case 8: if (Pick().GetComponent<IMarked>() is Component c) EngineObject.DestroyImmediate(c); break;
                case 9:
                {
                    // Copies of leaves only, so the scene does not double in size.
                    var source = rng.Next(2) == 0 ? template : Pick();
                    // The template is copied whatever hangs under it, while another object must
                    // have no children.
                    if (source.transform.childCount == 0 || source == template) objects.Add(EngineObject.Instantiate(source));
                    break;
                }
                case 10: if (Pick() is { IsTemplate: false } kept) EngineObject.DontDestroyOnLoad(kept); break;
                // About one time in twenty the scene is replaced, which clears out all but the
                // kept objects; otherwise a plain frame passes.
                case 11: if (rng.Next(20) == 0) Engine.LoadSceneNow("Next"); else Frames(1); break;
            }
            // The full walk is costly, so it is made every tenth step, and also after each frame
            // or load.
            if (step % 10 == 0 || op == 11) AssertAgrees();
        }
    }

    private static void AssertAgrees()
    {
        AssertSame<Marked>();
        AssertSame<MarkedLate>();
        // The interface lookup also covers MarkedData, which the two class lookups leave out.
        AssertSame<IMarked>();
    }

    private static void AssertSame<T>() where T : class
    {
        var found = new List<T>();
        SceneRegistry.FindAll(found);
        // The walk goes through the scenes themselves and serves as the measure for what the
        // registry has on file.
        var walked = Engine.Scenes.WalkAll<T>().ToList();
        Assert.Equal(walked.Count, found.Distinct().Count());
        // Both sides are sorted by id, so this compares contents and not order. A component filed
        // twice would make the found list longer and fail here.
        Assert.Equal(walked.OrderBy(Id), found.OrderBy(Id));
        // The single lookup must come back empty exactly when the walk finds nothing.
        Assert.Equal(walked.Count == 0, SceneRegistry.Find<T>() == null);
    }

    /// <summary>
    /// The cast goes through object because T may be an interface such as IMarked, which has no
    /// InstanceId of its own.
    /// </summary>
    private static int Id<T>(T c) => ((EngineObject)(object)c!).InstanceId;
}
