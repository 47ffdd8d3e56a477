namespace Blockwreck.Platform;

// Baking from the scene's own static scenery.
public static partial class NavMesh
{
    /// <summary>
    /// Bake from every static collider now in the loaded scenes: enabled, on an active object, not a trigger, on no
    /// rigid body (moving bodies such as cars are never obstacles), and on a layer in <paramref name="layerMask"/>.
    /// </summary>
    public static NavMeshData BakeStaticColliders(NavBakeSettings settings, int layerMask = ~0) =>
        Bake(settings, StaticObstacles(layerMask));

    /// <summary>World bounds of the colliders <see cref="BakeStaticColliders"/> treats as obstacles.</summary>
    public static List<Bounds> StaticObstacles(int layerMask = ~0)
    {
        var result = new List<Bounds>();
        foreach (var c in Component.FindObjectsOfType<Collider>())
        {
            if (!c.enabled || c.isTrigger || !c.gameObject.activeInHierarchy) continue;
            if ((layerMask & (1 << c.gameObject.layer)) == 0 || c.attachedRigidbody != null) continue;
            result.Add(c.bounds);
        }
        return result;
    }
}
