using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

// The repair: meshes and nodes move back at a fixed rate and, once all are close, everything is put back exactly.
public abstract partial class VehicleDamageBase
{
    /// <summary>A vertex or node closer than this to its undamaged pose (metres; degrees for a turn) counts as repaired.</summary>
    public const float RepairedThreshold = 0.002f;
    /// <summary>Nodes turn back at this many degrees per metre of <see cref="vertexRepairRate"/>.</summary>
    public const float NodeTurnRate = 50f;

    /// <summary>One step of a running repair; when every mesh and node is back, the car is restored exactly and the repair ends.</summary>
    protected void ProcessRepair()
    {
        if (!m_repairing) return;
        bool done = true;
        for (int i = 0; i < meshes.Count && i < m_originalMeshes.Count; i++)
            if (meshes[i]?.mesh is { } mesh) done &= RepairMesh(mesh, m_originalMeshes[i], vertexRepairRate, RepairedThreshold);
        for (int i = 0; i < nodes.Count && i < m_originalNodePositions.Count; i++)
            if (nodes[i] is { } n) done &= RepairNode(n, m_originalNodePositions[i], m_originalNodeRotations[i], vertexRepairRate, RepairedThreshold);
        if (!done) return;
        m_repairing = false;
        ClearMeasures();
        for (int i = 0; i < meshes.Count && i < m_originalMeshes.Count; i++)
            if (meshes[i]?.mesh is { } mesh) Restore(mesh, m_originalMeshes[i]);
        RestoreNodes();
        RestoreColliders();
    }

    /// <summary>Each vertex moves straight back by at most frame time × rate; true when all are within the threshold.</summary>
    public static bool RepairMesh(Mesh mesh, Vector3[] originalMesh, float repairRate, float repairedThreshold)
    {
        var verts = mesh.vertices;
        float step = Time.deltaTime * repairRate, t2 = repairedThreshold * repairedThreshold;
        bool done = true, moved = false;
        int n = Math.Min(verts.Length, originalMesh.Length);
        for (int i = 0; i < n; i++)
        {
            var v = verts[i];
            var u = originalMesh[i];
            if (v == u) continue;
            v = MathX.MoveTowards(v, u, step);
            verts[i] = v;
            moved = true;
            if (!(Vector3.DistanceSquared(v, u) < t2)) done = false;
        }
        if (moved) Written(mesh, verts);
        return done;
    }

    /// <summary>The node moves and turns back by at most frame time × rate (× 50 degrees for the turn); true when both are within the threshold.</summary>
    public static bool RepairNode(Transform T, Vector3 originalLocalPosition, Quaternion originalLocalRotation, float repairRate, float repairedThreshold)
    {
        float step = Time.deltaTime * repairRate;
        T.localPosition = MathX.MoveTowards(T.localPosition, originalLocalPosition, step);
        T.localRotation = MathX.RotateTowards(T.localRotation, originalLocalRotation, step * NodeTurnRate);
        return Vector3.Distance(T.localPosition, originalLocalPosition) < repairedThreshold
            && MathX.Angle(T.localRotation, originalLocalRotation) < repairedThreshold;
    }
}
