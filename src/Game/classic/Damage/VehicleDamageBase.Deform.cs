using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

// The three dents: visible meshes, collider meshes and nodes, each pushed away from the contact.
public abstract partial class VehicleDamageBase
{
    /// <summary>
    /// Pushes every vertex within <see cref="damageRadius"/> of the contact by the contact velocity, scaled from
    /// 1 at the contact to 0 at the edge of the reach, plus a random scatter, never further than
    /// <see cref="maxDisplacement"/> from its undamaged position. Returns the mean push, 0 when nothing was in reach.
    /// </summary>
    public float DeformMesh(Mesh mesh, Vector3[] originalMesh, Transform localTransform, Vector3 contactPoint, Vector3 contactVelocity)
    {
        var q = localTransform.InverseTransformPoint(contactPoint);
        var f = localTransform.InverseTransformDirection(contactVelocity);
        var verts = mesh.vertices;
        float r2 = damageRadius * damageRadius, limit2 = maxDisplacement * maxDisplacement, sum = 0f;
        int count = 0;
        int n = Math.Min(verts.Length, originalMesh.Length);
        for (int i = 0; i < n; i++)
        {
            var v = verts[i];
            float dist2 = Vector3.DistanceSquared(q, v);
            if (!(dist2 < r2)) continue;
            float d = (damageRadius - MathF.Sqrt(dist2)) / damageRadius;
            var e = f * d + Rng.onUnitSphere * maxVertexFracture;
            v += e;
            var u = originalMesh[i];
            var off = v - u;
            if (off.LengthSquared() > limit2) v = u + Vector3.Normalize(off) * maxDisplacement;
            verts[i] = v;
            count++;
            sum += e.Length();
        }
        if (count == 0) return 0f;
        Written(mesh, verts);
        return sum / count;
    }

    /// <summary>
    /// Each collider gets a new mesh of its current shape dented like a visible mesh; returns the sum of their
    /// measures. The player's car keeps its body's centre of mass through the rebuild.
    /// </summary>
    public float DeformColliders(Vector3 contactPoint, Vector3 impactVelocity)
    {
        if (colliders.Count == 0) return 0f;
        var body = KeepsCentreOfMass ? GetComponent<Rigidbody>() : null;
        var centre = body?.centerOfMass;
        float sum = 0f;
        for (int i = 0; i < colliders.Count && i < m_originalColliders.Count; i++)
        {
            var c = colliders[i];
            if (c?.sharedMesh is not { } current) continue;
            var dented = new Mesh { name = current.name, vertices = (Vector3[])current.vertices.Clone(), triangles = current.triangles };
            sum += DeformMesh(dented, m_originalColliders[i], c.transform, contactPoint, impactVelocity);
            c.sharedMesh = dented;
        }
        if (body != null && centre is { } com) body.centerOfMass = com;
        return sum;
    }

    /// <summary>
    /// Pushes a node within <see cref="damageRadius"/> (kept within <see cref="maxDisplacement"/> of its undamaged
    /// place) and turns one within <see cref="nodeDamageRadius"/> by up to <see cref="maxNodeRotation"/> a
    /// axis. <paramref name="contactVelocity"/> comes halved; the undamaged rotation is not used.
    /// </summary>
    public float DeformNode(Transform T, Vector3 originalLocalPos, Quaternion originalLocalRot, Vector3 contactPoint, Vector3 contactVelocity)
    {
        float r = Vector3.Distance(contactPoint, T.position);
        float d = (damageRadius - r) / damageRadius;
        float result = 0f;
        if (r * r < damageRadius * damageRadius)
        {
            var e = contactVelocity * d + Rng.onUnitSphere * maxVertexFracture;
            T.position += e;
            var off = T.localPosition - originalLocalPos;
            if (off.LengthSquared() > maxDisplacement * maxDisplacement)
                T.localPosition = originalLocalPos + Vector3.Normalize(off) * maxDisplacement;
            result = e.Length();
        }
        if (r * r < nodeDamageRadius * nodeDamageRadius)
        {
            var before = Signed(T.localEulerAngles);
            var change = d * nodeRotationRate * Rng.onUnitSphere;
            var limited = Vector3.Clamp(change, new Vector3(-maxNodeRotation), new Vector3(maxNodeRotation));
            T.localEulerAngles = before + limited;
            result += change.Length() / 45f;
        }
        return result;
    }

    // Each angle in (−180, 180].
    private static Vector3 Signed(Vector3 e) => new(Signed(e.X), Signed(e.Y), Signed(e.Z));

    private static float Signed(float a)
    {
        a %= 360f;
        if (a < 0f) a += 360f;
        return a > 180f ? a - 360f : a;
    }

    // Vertices written back in place, normals into the mesh's own array, bounds recomputed.
    private static void Written(Mesh mesh, Vector3[] verts)
    {
        mesh.vertices = verts;
        var normals = mesh.normals;
        if (normals.Length != verts.Length) normals = new Vector3[verts.Length];
        MeshSplitter.ComputeNormals(verts, mesh.triangles, normals);
        mesh.normals = normals;
    }

    private static void Restore(Mesh mesh, Vector3[] original)
    {
        var verts = mesh.vertices;
        if (verts.Length != original.Length) verts = new Vector3[original.Length];
        original.CopyTo(verts, 0);
        Written(mesh, verts);
    }

    private void RestoreNodes()
    {
        for (int i = 0; i < nodes.Count && i < m_originalNodePositions.Count; i++)
        {
            if (nodes[i] is not { } n) continue;
            n.localPosition = m_originalNodePositions[i];
            n.localRotation = m_originalNodeRotations[i];
        }
    }

    // Each collider gets a new mesh of its undamaged vertices and current triangles.
    private void RestoreColliders()
    {
        var body = KeepsCentreOfMass ? GetComponent<Rigidbody>() : null;
        var centre = body?.centerOfMass;
        for (int i = 0; i < colliders.Count && i < m_originalColliders.Count; i++)
        {
            if (colliders[i] is not { sharedMesh: { } current } c) continue;
            var fresh = new Mesh { name = current.name, vertices = (Vector3[])m_originalColliders[i].Clone(), triangles = current.triangles };
            fresh.RecalculateNormals();
            c.sharedMesh = fresh;
        }
        if (body != null && centre is { } com) body.centerOfMass = com;
    }
}
