using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>
/// The physics world as the game sees it: gravity, layers and their collision matrix, casts and overlaps.
/// The world starts with the first body or collider (or <see cref="EnsureWorld"/>) and ends with
/// <see cref="Engine.Reset"/>, which also puts every setting here back to its default.
/// </summary>
public static class Physics
{
    private static Vector3 g = PhysicsSettings.DefaultGravity;
    private static readonly int[] ignoredLayers = new int[32];
    private static readonly HashSet<(int, int)> ignoredPairs = new();
    private static readonly Dictionary<(int, int), int> unjoinedBodies = new();

    /// <summary>Acceleration of every body with gravity on (m/s²).</summary>
    public static Vector3 gravity
    {
        get => g;
        set
        {
            if (!JitterConvert.IsFinite(value)) return;
            EnsureWorld();
            g = value;
        }
    }

    /// <summary>Whether casts and overlaps see triggers when the call says <see cref="QueryTriggerInteraction.UseGlobal"/>.</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    /// <summary>Whether the world step spreads its work over <see cref="workerThreads"/> threads; faster with many bodies, but not repeatable step for step (see <see cref="PhysicsSettings"/>).</summary>
    public static bool multithreaded { get; set; } = PhysicsSettings.MultithreadedByDefault;

    /// <summary>Threads a multithreaded step uses, the calling one included (the library's own pool, not the .NET one).</summary>
    public static int workerThreads
    {
        get => threads;
        set => threads = Math.Clamp(value, 1, Environment.ProcessorCount);
    }

    private static int threads = PhysicsSettings.WorkerThreads;

    /// <summary>Start the world now rather than with the first body or collider.</summary>
    public static void EnsureWorld() => PhysicsWorld.Ensure();

    /// <summary>
    /// Apply the changes to colliders and bodies made since the last step (new, moved, resized, switched) so
    /// casts see them now; otherwise they take effect at the next physics step.
    /// </summary>
    public static void SyncTransforms() => PhysicsWorld.Current?.SyncNow();

    /// <summary>Run one world step of <paramref name="dt"/> seconds now, outside the engine loop.</summary>
    public static void Simulate(float dt) => PhysicsWorld.Ensure().Step(dt);

    /// <summary>Name a layer (0..31) so <see cref="LayerMask.NameToLayer"/> and <see cref="LayerMask.GetMask"/> find it.</summary>
    public static void DefineLayer(int layer, string name)
    {
        EnsureWorld();
        LayerMask.Define(layer, name);
    }

    /// <summary>Let objects of two layers pass through each other (or stop doing so).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (layer1 is < 0 or > 31 || layer2 is < 0 or > 31)
            throw new ArgumentOutOfRangeException(nameof(layer1), "Layers are numbered 0 to 31");
        EnsureWorld();
        if (ignore)
        {
            ignoredLayers[layer1] |= 1 << layer2;
            ignoredLayers[layer2] |= 1 << layer1;
        }
        else
        {
            ignoredLayers[layer1] &= ~(1 << layer2);
            ignoredLayers[layer2] &= ~(1 << layer1);
        }
        WakeAll();
    }

    /// <summary>The layers a layer collides with.</summary>
    internal static int CollisionMask(int layer) => layer is >= 0 and < 32 ? ~ignoredLayers[layer] : LayerMask.Everything;

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        layer1 is >= 0 and < 32 && layer2 is >= 0 and < 32 && (ignoredLayers[layer1] & (1 << layer2)) != 0;

    /// <summary>Let two colliders pass through each other (or stop doing so).</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        EnsureWorld();
        var key = Pair(a.InstanceId, b.InstanceId);
        if (ignore) ignoredPairs.Add(key); else ignoredPairs.Remove(key);
        WakeAll();
    }

    public static bool GetIgnoreCollision(Collider a, Collider b) => IsIgnored(a, b);

    internal static bool IsIgnored(Collider a, Collider b) => ignoredPairs.Count > 0 && ignoredPairs.Contains(Pair(a.InstanceId, b.InstanceId));

    internal static void SetJoinedWithoutCollision(Rigidbody a, Rigidbody b, bool joined)
    {
        var key = Pair(a.InstanceId, b.InstanceId);
        unjoinedBodies.TryGetValue(key, out int n);
        n += joined ? 1 : -1;
        if (n > 0) unjoinedBodies[key] = n; else unjoinedBodies.Remove(key);
    }

    internal static bool IsJoinedWithoutCollision(Rigidbody a, Rigidbody b) =>
        unjoinedBodies.Count > 0 && unjoinedBodies.ContainsKey(Pair(a.InstanceId, b.InstanceId));

    private static (int, int) Pair(int a, int b) => a < b ? (a, b) : (b, a);

    private static bool Triggers(QueryTriggerInteraction q) =>
        q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);

    /// <summary>Nearest collider along a ray within <paramref name="maxDistance"/> metres on the masked layers.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        var w = PhysicsWorld.Current;
        return w != null && w.Raycast(origin, direction, maxDistance, layerMask, Triggers(queryTriggerInteraction), null, out hitInfo);
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Whether anything lies on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = LayerMask.DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Raycast(start, end - start, out hitInfo, Vector3.Distance(start, end), layerMask, queryTriggerInteraction);

    /// <summary>Every collider along a ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = PhysicsWorld.Current;
        if (w == null) return [];
        var hits = w.RaycastAll(origin, direction, maxDistance, layerMask, Triggers(queryTriggerInteraction));
        hits.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        return hits.ToArray();
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Sweep a sphere of <paramref name="radius"/> along a ray; the first collider it touches.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        var w = PhysicsWorld.Current;
        return w != null && w.SphereCast(origin, radius, direction, maxDistance, layerMask, Triggers(queryTriggerInteraction), out hitInfo);
    }

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => SphereCast(ray.origin, radius, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider touching a sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = LayerMask.Everything,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = PhysicsWorld.Current;
        return w == null ? [] : w.OverlapSphere(position, radius, layerMask, Triggers(queryTriggerInteraction)).ToArray();
    }

    /// <summary>Whether any collider touches a sphere.</summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = LayerMask.DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => OverlapSphere(position, radius, layerMask, queryTriggerInteraction).Length > 0;

    private static void WakeAll()
    {
        var w = PhysicsWorld.Current;
        if (w == null) return;
        foreach (var b in w.world.RigidBodies)
            if (b.MotionType == Jitter2.Dynamics.MotionType.Dynamic) b.SetActivationState(true);
    }

    /// <summary>
    /// The settings a scene makes its own go back to their defaults at every scene load: gravity, the layer
    /// collision matrix, whether queries see triggers and the threading. Pairs of colliders told to ignore each
    /// other and joined bodies belong to their objects and stay.
    /// </summary>
    internal static void ResetSceneSettings()
    {
        if (g != PhysicsSettings.DefaultGravity) g = PhysicsSettings.DefaultGravity;
        Array.Clear(ignoredLayers);
        queriesHitTriggers = true;
        multithreaded = PhysicsSettings.MultithreadedByDefault;
        threads = PhysicsSettings.WorkerThreads;
    }

    internal static void ResetSettings()
    {
        g = PhysicsSettings.DefaultGravity;
        Array.Clear(ignoredLayers);
        ignoredPairs.Clear();
        unjoinedBodies.Clear();
        queriesHitTriggers = true;
        multithreaded = PhysicsSettings.MultithreadedByDefault;
        threads = PhysicsSettings.WorkerThreads;
        LayerMask.ResetNames();
    }
}
