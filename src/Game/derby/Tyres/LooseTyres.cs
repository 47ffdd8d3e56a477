using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// The scene's loose tyres: a tyre that flies off takes an idle loose copy of itself (the hidden one made with its
/// car the first time, or one made then when there is none),
/// which is shown at the tyre's pose, launched once its body is live again and hidden after
/// <see cref="DetachableTire.LooseSeconds"/>, waiting for that tyre's next flight. One per scene, made by the first
/// tyre to fly off, so it goes with its scene and a match never meets another match's copies.
/// </summary>
public sealed class LooseTyres : Behaviour
{
    private sealed class Loose(DetachableTire source, GameObject copy, Rigidbody body, MeshRenderer? look)
    {
        public readonly DetachableTire source = source;
        public readonly GameObject copy = copy;
        public readonly Rigidbody body = body;
        public readonly MeshRenderer? look = look;
        public double hideAt;
        // Physics steps begun since it was shown; -1 once launched (or when it is not to be launched).
        public int stepsSeen;
    }

    private readonly List<Loose> all = new();
    private readonly List<Loose> flying = new();

    /// <summary>The loaded scenes' pool, made on first use.</summary>
    internal static LooseTyres InScene() => SceneRegistry.ClaimedOrMade<LooseTyres>();

    /// <summary>Loose copies flying now.</summary>
    public int Flying => flying.Count;

    /// <summary>Loose copies kept, flying or idle.</summary>
    public int Kept => all.Count;

    /// <summary>Send a loose copy of <paramref name="tyre"/> flying from where the tyre is; <paramref name="launch"/> false only shows it.</summary>
    internal GameObject Throw(DetachableTire tyre, bool launch)
    {
        Loose? loose = null;
        foreach (var l in all)
            if (l.source == tyre && !l.copy.activeSelf && EngineObject.IsAlive(l.copy)) { loose = l; break; }
        bool madeNow = false;
        if (loose == null)
        {
            var spare = tyre.TakeSpareLoose();
            madeNow = spare == null;
            var copy = spare ?? tyre.MakeLooseCopy();
            loose = new Loose(tyre, copy, copy.GetComponent<Rigidbody>()!, copy.GetComponentInChildren<MeshRenderer>(true));
            all.Add(loose);
        }
        // A copy made just now already stands as the tyre does; a kept or spare one is posed and shown.
        if (!madeNow)
        {
            tyre.PoseLoose(loose.copy.transform, loose.look);
            loose.copy.SetActive(true);
        }
        loose.hideAt = Time.time + DetachableTire.LooseSeconds;
        loose.stepsSeen = launch ? 0 : -1;
        flying.Add(loose);
        return loose.copy;
    }

    // The first step after a copy is shown makes its body live (a new body joins the world then, a hidden one
    // turns dynamic again); the launch comes after that step, so its push and spin act on the live body.
    protected override void FixedUpdate()
    {
        foreach (var l in flying)
        {
            if (l.stepsSeen < 0) continue;
            if (++l.stepsSeen < 2) continue;
            l.stepsSeen = -1;
            if (EngineObject.IsAlive(l.body)) DetachableTire.Launch(l.body);
        }
    }

    protected override void Update()
    {
        for (int i = flying.Count - 1; i >= 0; i--)
        {
            var l = flying[i];
            if (!EngineObject.IsAlive(l.copy)) { flying.RemoveAt(i); continue; }
            if (Time.time < l.hideAt) continue;
            l.body.velocity = default;
            l.body.angularVelocity = default;
            l.copy.SetActive(false);
            flying.RemoveAt(i);
        }
    }
}
