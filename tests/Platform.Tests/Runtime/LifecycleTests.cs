/*
 * Checks the life of objects and components: the order of their calls, hiding, destruction, scene
 * loads, copying and lookups. Probe components write each call into one static journal, which the
 * test class empties in its constructor, and tests compare entries or their positions. Work that
 * waits for a frame, such as Destroy or LoadScene, is followed by Frames before its result is
 * checked. The small nested components hold references and arrays, so that copies can be compared
 * with their templates.
 */
using System.Collections;

namespace Blockwreck.Platform.Tests.Runtime;

/// <summary>Records every call it gets into a shared journal.</summary>
public class Probe : Behaviour
{
    /// <summary>
    /// Static, so entries from different objects fall into one sequence and their order can be
    /// compared.
    /// </summary>
    public static readonly List<string> Journal = new();
    /// <summary>
    /// Set in the callback passed to AddComponent, which runs before Awake. Set any later, the
    /// Awake entry would lack its name.
    /// </summary>
    public string label = "";

    protected internal override void Awake() => Journal.Add(label + ".Awake");
    protected internal override void OnEnable() => Journal.Add(label + ".OnEnable");
    protected internal override void Start() => Journal.Add(label + ".Start");
    protected internal override void Update() => Journal.Add(label + ".Update");
    protected internal override void OnDisable() => Journal.Add(label + ".OnDisable");
    protected internal override void OnDestroy() => Journal.Add(label + ".OnDestroy");
}

/// <summary>
/// Lower numbers run first, so these four run hub, match, spawner, clock.
/// </summary>
[RunOrder(-300)] public class HubProbe : Probe;
[RunOrder(-200)] public class MatchProbe : Probe;
[RunOrder(-100)] public class SpawnerProbe : Probe;
[RunOrder(0)] public class ClockProbe : Probe;

public class LifecycleTests : EngineTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the static journal starts empty
    /// every time.
    /// </summary>
    public LifecycleTests() => Probe.Journal.Clear();

    /// <summary>
    /// Gives the first position of an entry, so later repeats of an Update do not matter, and -1
    /// when there is none.
    /// </summary>
    private static int Index(string entry) => Probe.Journal.IndexOf(entry);

    [Fact]
    public void Scene_objects_are_all_created_before_any_starts_and_start_once_before_the_first_frame_call()
    {
        SceneManager.Register("S", 5, _ =>
        {
            new GameObject("a").AddComponent<Probe>(p => p.label = "a");
            new GameObject("b").AddComponent<Probe>(p => p.label = "b");
        });
        Engine.LoadSceneNow("S");
        Frames(2);
        // Object b is made after a, so its Awake coming before a's Start shows that creation is
        // finished for the whole scene before starting begins.
        Assert.True(Index("b.Awake") < Index("a.Start"));
        Assert.True(Index("a.Start") < Index("a.Update"));
        Assert.Single(Probe.Journal, "a.Start");
        Assert.Equal(2, Probe.Journal.Count(e => e == "a.Update"));
        Assert.Equal("S", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void A_hidden_object_is_created_and_started_only_when_first_shown_and_gets_no_calls_while_hidden()
    {
        var go = new GameObject("pooled");
        go.SetActive(false);
        // Adding a component to a hidden object leaves out even Awake, which is why the journal is
        // still empty after three frames.
        go.AddComponent<Probe>(p => p.label = "p");
        Frames(3);
        Assert.Empty(Probe.Journal);

        go.SetActive(true);
        Frames(1);
        // Showing the object makes up for the missed Awake, and the next frame runs Start and the
        // first Update together.
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.Update"], Probe.Journal);

        go.SetActive(false);
        Frames(2);
        Assert.Equal("p.OnDisable", Probe.Journal[^1]);
        go.SetActive(true);
        Frames(1);
        // Shown a second time, the object is enabled again but not started again.
        Assert.Single(Probe.Journal, "p.Start");
    }

    [Fact]
    public void Destroying_an_enabled_object_disables_it_then_destroys_it_at_the_end_of_the_frame()
    {
        var go = new GameObject("x");
        var p = go.AddComponent<Probe>(c => c.label = "x");
        Frames(1);
        EngineObject.Destroy(go);
        // Destroy only marks the object; it reads as alive until the frame has run.
        Assert.True(go);
        Frames(1);
        Assert.Equal(["x.OnDisable", "x.OnDestroy"], Probe.Journal.TakeLast(2));
        Assert.False(go);
        // The variable still holds the C# object. Comparison with null is what reports a destroyed
        // component as absent.
        Assert.True(p == null);
        Assert.Null(GameObject.Find("x"));
    }

    [Fact]
    public void Destroy_after_a_delay_waits_game_time()
    {
        var go = new GameObject("late");
        EngineObject.Destroy(go, 1f);
        // Fifty frames of 0.01 s make 0.5 s, short of the delay; sixty more make 1.1 s, past it.
        Frames(50, 0.01f);
        Assert.True(go);
        Frames(60, 0.01f);
        Assert.False(go);
    }

    [Fact]
    public void Start_order_follows_the_declared_run_order_not_creation_order()
    {
        SceneManager.Register("Play", 2, _ =>
        {
            var hub = new GameObject("Hub");
            // Components are added in exactly the reverse of their run order and spread over two
            // objects, so neither creation order nor grouping by object could give the expected
            // result.
            hub.AddComponent<ClockProbe>(p => p.label = "clock");
            hub.AddComponent<SpawnerProbe>(p => p.label = "spawner");
            new GameObject("GameManagers").AddComponent<MatchProbe>(p => p.label = "match");
            hub.AddComponent<HubProbe>(p => p.label = "hub");
        });
        Engine.LoadSceneNow("Play");
        Frames(1);
        var starts = Probe.Journal.Where(e => e.EndsWith(".Start")).ToArray();
        Assert.Equal(["hub.Start", "match.Start", "spawner.Start", "clock.Start"], starts);
        var awakes = Probe.Journal.Where(e => e.EndsWith(".Awake")).ToArray();
        Assert.Equal(["hub.Awake", "match.Awake", "spawner.Awake", "clock.Awake"], awakes);
    }

    [Fact]
    public void Unloading_a_scene_disables_and_destroys_its_objects_and_cached_references_read_as_absent()
    {
        Probe? kept = null;
        SceneManager.Register("A", 2, _ => kept = new GameObject("a").AddComponent<Probe>(p => p.label = "a"));
        SceneManager.Register("B", 3, _ => { });
        Engine.LoadSceneNow("A");
        Frames(1);
        // Set while scene A is open, so the empty report after the load shows that changing scenes
        // clears it.
        RunReport.Set("coins", 5);
        SceneManager.LoadScene("B");
        Frames(1);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        // The run report is what the open scene reports.
        Assert.Empty(RunReport.Entries);
        Assert.Contains("a.OnDisable", Probe.Journal);
        Assert.Contains("a.OnDestroy", Probe.Journal);
        // The local still refers to the old component, as a cached field would, yet it compares
        // equal to null once its scene is gone.
        Assert.True(kept == null);
        Assert.False(EngineObject.IsAlive(kept));
    }

    [Fact]
    public void Persistent_objects_survive_loads_and_a_one_load_object_goes_at_the_second()
    {
        SceneManager.Register("A", 2, _ => { });
        Engine.LoadSceneNow("A");
        var forever = new GameObject("ads");
        EngineObject.DontDestroyOnLoad(forever);
        var once = new GameObject("fader");
        // The count is the number of loads the object lives through: with 1 it is there after the
        // first load and gone after the second.
        EngineObject.SurviveLoads(once, 1);

        SceneManager.LoadScene("A");
        Frames(1);
        Assert.True(forever);
        Assert.True(once);
        Assert.NotNull(GameObject.Find("fader"));

        SceneManager.LoadScene("A");
        Frames(1);
        Assert.True(forever);
        Assert.False(once);
    }

    [Fact]
    public void Instantiate_copies_children_and_components_and_points_references_at_the_copies()
    {
        var template = GameObject.CreateTemplate("Car");
        var wheel = new GameObject("Wheel");
        wheel.transform.SetParent(template.transform, false);
        // The target lies inside the template's own tree, which is the case where a copy must
        // refer to its own child and not to the template's.
        var holder = template.AddComponent<RefHolder>(h => { h.target = wheel.transform; h.values = [1, 2]; });
        Assert.False(template.activeInHierarchy);

        var copy = EngineObject.Instantiate(template, new System.Numerics.Vector3(5, 0, 0), System.Numerics.Quaternion.Identity);
        Assert.Equal("Car(Clone)", copy.name);
        var h2 = copy.GetComponent<RefHolder>()!;
        Assert.NotSame(holder, h2);
        Assert.Same(copy.transform.Find("Wheel"), h2.target);
        // Writes into the copy's array and then reads the template's, which stays at 1 only if the
        // two do not share storage.
        h2.values[0] = 9;
        Assert.Equal(1, holder.values[0]);
        // Waking is for the copy alone: a template is inactive in the hierarchy, so its components
        // get no Awake.
        Assert.True(h2.awake);
        Assert.False(holder.awake);
        Assert.Equal(5, copy.transform.position.X);
    }

    [Fact]
    public void Instantiate_copies_grids_of_any_rank_and_points_their_entries_at_the_copies()
    {
        var template = GameObject.CreateTemplate("Grid");
        var cell = new GameObject("Cell");
        cell.transform.SetParent(template.transform, false);
        template.AddComponent<GridHolder>(g =>
        {
            // Just one of the six entries is filled, so the test sees both a reference moved to
            // the copy's child and an empty entry that stays null.
            g.cells = new Transform?[2, 3];
            g.cells[1, 2] = cell.transform;
            g.heights = new float[2, 2];
            g.heights[1, 0] = 4f;
        });

        var copy = EngineObject.Instantiate(template).GetComponent<GridHolder>()!;
        var original = template.GetComponent<GridHolder>()!;
        Assert.Same(copy.transform.Find("Cell"), copy.cells[1, 2]);
        Assert.Null(copy.cells[0, 0]);
        copy.heights[1, 0] = 9f;
        Assert.Equal(4f, original.heights[1, 0]);
    }

    [Fact]
    public void An_instantiate_made_while_a_copy_wakes_leaves_the_outer_copy_whole()
    {
        var inner = GameObject.CreateTemplate("Inner");
        var innerPart = new GameObject("Part");
        innerPart.transform.SetParent(inner.transform, false);
        inner.AddComponent<RefHolder>(h => h.target = innerPart.transform);
        var outer = GameObject.CreateTemplate("Outer");
        var outerPart = new GameObject("Part");
        outerPart.transform.SetParent(outer.transform, false);
        var spawner = outer.AddComponent<Spawner>(s => { s.inner = inner; s.target = outerPart.transform; });

        // Passing a component copies its whole object and returns the matching component of the
        // copy. Spawner.Awake calls Instantiate again while this call is still at work, so the
        // pairing of originals with copies has to stay right for both.
        var copy = EngineObject.Instantiate(spawner);
        Assert.NotSame(spawner, copy);
        Assert.Same(copy.transform.Find("Part"), copy.target);
        var made = copy.made!.GetComponent<RefHolder>()!;
        Assert.Same(made.transform.Find("Part"), made.target);

        // Done twice: the second copy is as whole as the first.
        var again = EngineObject.Instantiate(spawner);
        Assert.Same(again.transform.Find("Part"), again.target);
        // Each outer copy made its own inner object when it woke.
        Assert.NotSame(copy.made, again.made);
    }

    /// <summary>
    /// The template supplies inner and target; made is filled when a copy wakes, which nests one
    /// Instantiate inside another.
    /// </summary>
    public class Spawner : Behaviour
    {
        public GameObject? inner, made;
        public Transform? target;

        protected internal override void Awake() => made = Instantiate(inner!);
    }

    /// <summary>
    /// Holds one grid of references, whose entries must be moved to the copies, and one of plain
    /// numbers, whose storage must be separate.
    /// </summary>
    public class GridHolder : Behaviour
    {
        public Transform?[,] cells = new Transform?[0, 0];
        public float[,] heights = new float[0, 0];
    }

    /// <summary>
    /// The awake flag tells a copy, which has woken, from its template, which has not.
    /// </summary>
    public class RefHolder : Behaviour
    {
        public Transform? target;
        public int[] values = [];
        public bool awake;
        protected internal override void Awake() => awake = true;
    }

    [Fact]
    public void Lookups_find_active_objects_by_type_tag_and_name()
    {
        var a = new GameObject("one") { tag = "Player" };
        var b = new GameObject("two") { tag = "Player" };
        b.AddComponent<Probe>();
        var hidden = new GameObject("three") { tag = "Player" };
        hidden.SetActive(false);
        Assert.Same(a, GameObject.FindWithTag("Player"));
        // Three objects carry the tag, but the hidden one is left out.
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Player").Length);
        Assert.Same(b.GetComponent<Probe>(), Component.FindObjectOfType<Probe>());
        Assert.Null(GameObject.Find("three"));
        // Takes effect at once, so the lookup below needs no frame in between.
        EngineObject.DestroyImmediate(b);
        Assert.Null(Component.FindObjectOfType<Probe>());
    }

    [Fact]
    public void A_copy_made_hidden_wakes_nothing_until_shown_then_runs_and_joins_the_physics_world_as_one_made_then()
    {
        SceneManager.Register("S", 5, _ => new GameObject("src").AddComponent<Probe>(p => p.label = "src"));
        Engine.LoadSceneNow("S");
        Frames(1);
        var source = Component.FindObjectOfType<Probe>()!.gameObject;
        var part = new GameObject("Part");
        part.transform.SetParent(source.transform, false);
        part.AddComponent<BoxCollider>();

        // The source is active and awake, yet its copy starts hidden. That leaves time to change
        // the label and add a Rigidbody before Awake runs.
        var copy = EngineObject.InstantiateHidden(source, new System.Numerics.Vector3(3, 0, 0), System.Numerics.Quaternion.Identity);
        copy.GetComponent<Probe>()!.label = "copy";
        var body = copy.AddComponent<Rigidbody>();
        new GameObject("later").AddComponent<Probe>(p => p.label = "later");
        Frames(2);
        Assert.False(copy.activeSelf);
        Assert.DoesNotContain("copy.Awake", Probe.Journal);
        // The component exists, but its physics body is made only when the object wakes.
        Assert.Null(body.body);

        copy.SetActive(true);
        Assert.Contains("copy.Awake", Probe.Journal);
        Assert.NotNull(body.body);
        // Emptied because "later" has already logged updates. Index returns the first match, and
        // the comparison should concern the coming frame alone.
        Probe.Journal.Clear();
        Frames(1);
        // Woken after "later" was made, the copy runs and is found after it, as a copy made now would be.
        Assert.True(Index("later.Update") < Index("copy.Update"), string.Join(", ", Probe.Journal));
        Assert.Equal(["src", "later", "copy"], Component.FindObjectsOfType<Probe>().Select(p => p.label));
        Assert.Equal(3, copy.transform.position.X);
    }
}
