namespace Blockwreck.Platform;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null everywhere,
/// so cached references, singletons and registries read it as absent.
/// </summary>
public abstract class EngineObject
{
    private static int nextId;

    protected EngineObject()
    {
        InstanceId = NextId();
    }

    internal static int NextId() => Interlocked.Increment(ref nextId);

    public int InstanceId { get; internal set; }

    /// <summary>True once the object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    public abstract string name { get; set; }

    /// <summary>True for an object that exists and has not been destroyed.</summary>
    public static bool IsAlive(EngineObject? o) => o is not null && !o.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aLive = IsAlive(a), bLive = IsAlive(b);
        if (!aLive || !bLive) return aLive == bLive;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => IsAlive(o);

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && !IsAlive(this);
    public override int GetHashCode() => InstanceId;

    /// <summary>Destroy at the end of this frame, or after <paramref name="delay"/> game seconds.</summary>
    public static void Destroy(EngineObject? o, float delay = 0f)
    {
        if (!IsAlive(o)) return;
        Engine.Destroy(o!, delay);
    }

    /// <summary>Destroy right now.</summary>
    public static void DestroyImmediate(EngineObject? o)
    {
        if (!IsAlive(o)) return;
        Engine.DestroyNow(o!);
    }

    /// <summary>Copy a template or live object (with its children and components) into the active scene.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3? position = null,
        System.Numerics.Quaternion? rotation = null, Transform? parent = null) where T : EngineObject
        => Cloner.Instantiate(original, position, rotation, parent);

    /// <summary>
    /// Copy an object as <see cref="Instantiate{T}(T, System.Numerics.Vector3?, System.Numerics.Quaternion?, Transform?)"/>
    /// does, its root hidden: none of the copy's components wakes (nor joins the physics world) until the root is
    /// first shown, so an object made ahead of need comes alive then as a copy made at that moment would.
    /// </summary>
    public static T InstantiateHidden<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
        where T : EngineObject => Cloner.Instantiate(original, position, rotation, null, hidden: true);

    public static T Instantiate<T>(T original, Transform parent) where T : EngineObject
        => Cloner.Instantiate(original, null, null, parent, worldPositionStays: false);

    public static void DontDestroyOnLoad(GameObject go) => Engine.Scenes.MakePersistent(go, -1);

    /// <summary>Keep an object through the next <paramref name="loads"/> scene loads, then drop it.</summary>
    public static void SurviveLoads(GameObject go, int loads) => Engine.Scenes.MakePersistent(go, loads);

    public override string ToString() => name;
}
