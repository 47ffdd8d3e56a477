/*
 * Keeps a tree of poses: each node stores its pose in its parent's frame, and world values are
 * worked out on request through the parent links. Only the world matrix is cached; pose setters
 * end in MarkDirty, and the next read of localToWorldMatrix rebuilds what it needs, parents first.
 * World setters convert through the parent, then write the local values. SetParent changes the
 * links and keeps scene, template flag and activation in step with the new place.
 */
using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>
/// Position, rotation and scale of an object in its parent's frame. The frame is +x right, +y up, +z forward;
/// a positive rotation about +y turns +z toward +x.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    private Transform? parentT;
    internal readonly List<Transform> children = new();
    private Matrix4x4 worldCache;
    /// <summary>
    /// While this is false, worldCache is current and so are the caches of its ancestors; MarkDirty
    /// relies on this.
    /// </summary>
    private bool worldDirty = true;

    /// <summary>Raised after this transform or an ancestor moves; the physics layer listens.</summary>
    internal int version;

    public Transform? parent
    {
        get => parentT;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentT != null) t = t.parentT;
            return t;
        }
    }

    public int childCount => children.Count;
    public IReadOnlyList<Transform> Children => children;
    public Transform GetChild(int index) => children[index];

    public Vector3 localPosition { get => localPos; set { localPos = value; MarkDirty(); } }
    public Quaternion localRotation { get => localRot; set { localRot = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 localScale { get => localScl; set { localScl = value; MarkDirty(); } }

    public Vector3 localEulerAngles
    {
        get => MathX.ToEuler(localRot);
        set => localRotation = MathX.Euler(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                // Scale applies first, then rotation, then translation, then the parent. With
                // scale 2 and position (1,0,0), the local point (1,0,0) becomes (3,0,0) in the
                // parent's frame.
                var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
                worldCache = parentT == null ? local : local * parentT.localToWorldMatrix;
                worldDirty = false;
            }
            return worldCache;
        }
    }

    /// <summary>
    /// A matrix that can't be inverted, such as one with a zero scale on an axis, gives identity,
    /// so the inverse conversions then return their input unchanged.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => parentT == null ? localPos : Vector3.Transform(localPos, parentT.localToWorldMatrix);
        set => localPosition = parentT == null ? value : parentT.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parentT == null ? localRot : Quaternion.Normalize(parentT.rotation * localRot);
        set => localRotation = parentT == null ? value : Quaternion.Inverse(parentT.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => MathX.ToEuler(rotation);
        set => rotation = MathX.Euler(value);
    }

    public Vector3 lossyScale => parentT == null ? localScl : parentT.lossyScale * localScl;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = MathX.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        set => rotation = MathX.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = MathX.FromToRotation(Vector3.UnitY, value);
    }

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        if (parentT != null)
        {
            position = pos;
            rotation = rot;
            return;
        }
        // A root is moved with one mark: the physics writes a thousand of them every step.
        localPos = pos;
        localRot = Quaternion.Normalize(rot);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, worldToLocalMatrix);

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotate by Euler angles in degrees, in the local frame unless <paramref name="worldSpace"/>.</summary>
    public void Rotate(Vector3 euler, bool worldSpace = false)
    {
        var q = MathX.Euler(euler);
        // On the left, q turns about the world axes after the current rotation; on the right,
        // below, it turns about the object's own axes.
        if (worldSpace) rotation = Quaternion.Normalize(q * rotation);
        else localRotation = localRot * q;
    }

    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        var q = MathX.AngleAxis(degrees, axis);
        if (worldSpace) rotation = Quaternion.Normalize(q * rotation);
        else localRotation = localRot * q;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = MathX.AngleAxis(degrees, axis);
        // Swings the offset from the point, then turns the object by the same q. Around the
        // origin, 90 degrees about +y takes (0,0,1) to (1,0,0).
        position = point + Vector3.Transform(position - point, q);
        rotation = Quaternion.Normalize(q * rotation);
    }

    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var dir = target - position;
        // A target within about 1e-6 units gives no usable direction, so the rotation is left
        // alone.
        if (dir.LengthSquared() > 1e-12f) rotation = MathX.LookRotation(dir, worldUp ?? Vector3.UnitY);
    }

    public void LookAt(Transform target, Vector3? worldUp = null) => LookAt(target.position, worldUp);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parentT)) return;
        // Climbs from the new parent before anything changes; meeting this transform there would
        // close a loop and make the upward walks endless.
        for (var t = newParent; t != null; t = t.parentT)
            if (ReferenceEquals(t, this)) throw new InvalidOperationException("A transform can't become its own descendant");

        // Read while the old links still stand, since these values are computed through the
        // parent.
        Vector3 wp = position;
        Quaternion wr = rotation;
        Vector3 ws = lossyScale;
        var go = gameObject;
        bool wasActive = go.activeInHierarchy;

        if (parentT != null) parentT.children.Remove(this);
        else go.Scene?.RemoveRoot(go);

        parentT = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            MoveToSceneOf(newParent.gameObject);
        }
        else
        {
            // A template stays out of the scene roots. Another object keeps its scene, or with
            // none joins the one for new objects.
            if (!go.IsTemplate) (go.Scene ?? Engine.Scenes.SceneForNewObjects)?.AddRoot(go);
        }

        if (worldPositionStays)
        {
            position = wp;
            rotation = wr;
            var ps = newParent?.lossyScale ?? Vector3.One;
            // World scale 2 under a parent of 4 stores 0.5; a parent axis of 0 stores the world
            // scale itself.
            localScale = new Vector3(Safe(ws.X, ps.X), Safe(ws.Y, ps.Y), Safe(ws.Z, ps.Z));
        }
        // Needed when the local pose is kept: the setters above were skipped, yet the world matrix
        // has changed.
        MarkDirty();

        bool nowActive = go.activeInHierarchy;
        // Announced last, once links, scene and pose are settled, and only when the move switched
        // the object's effective activity.
        if (wasActive != nowActive) Engine.ActiveChanged(go, nowActive);
    }

    /// <summary>Hang a transform under a parent keeping its local pose, with no scene or activation bookkeeping.</summary>
    internal void SetParentDetached(Transform newParent)
    {
        if (parentT != null) parentT.children.Remove(this);
        parentT = newParent;
        newParent.children.Add(this);
        // The local values stay, so the world pose follows the new parent and the cached matrices
        // from here down are stale.
        MarkDirty();
    }

    private static float Safe(float a, float b) => b == 0 ? a : a / b;

    /// <summary>
    /// Copies the scene and template flag to the whole subtree, so the moved descendants match the
    /// new parent.
    /// </summary>
    private void MoveToSceneOf(GameObject newParent)
    {
        void Visit(Transform t)
        {
            t.gameObject.Scene = newParent.Scene;
            t.gameObject.IsTemplate = newParent.IsTemplate;
            foreach (var c in t.children) Visit(c);
        }
        Visit(this);
    }

    public int GetSiblingIndex() => parentT?.children.IndexOf(this) ?? gameObject.Scene?.RootIndex(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parentT == null) return;
        // Removed before clamping, so Count is then the last slot: with three children,
        // int.MaxValue clamps to 2.
        parentT.children.Remove(this);
        parentT.children.Insert(Math.Clamp(index, 0, parentT.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A direct child by name, or a descendant by a path such as "Start/StartingPosition". Inactive children count.</summary>
    public Transform? Find(string path)
    {
        // Walked a name at a time over the path itself: a turret looks its target up by name every tick.
        Transform t = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            // For "Start/StartingPosition" the first pass looks for Start, the second for
            // StartingPosition under it. The first child with a matching name is taken, with no
            // return to a later namesake.
            foreach (var c in t.children)
                if (part.SequenceEqual(c.gameObject.name)) { next = c; break; }
            if (next == null || slash < 0) return next;
            t = next;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>Depth-first search of all descendants by name, inactive ones included.</summary>
    public Transform? FindDeep(string childName)
    {
        // A child's whole subtree is searched before its next sibling, so a deep match can win
        // over a later direct child.
        foreach (var c in children)
        {
            if (c.gameObject.name == childName) return c;
            var found = c.FindDeep(childName);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// The climb starts at this transform, so it counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parentT)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public void DetachChildren()
    {
        // Walks a copy, because SetParent removes each child from the list being read.
        foreach (var c in children.ToArray()) c.SetParent(null);
    }

    private void MarkDirty()
    {
        // Counted before the early return, so a move of an already dirty transform still shows in
        // its version.
        version++;
        // A dirty parent implies dirty children: reading a child's matrix cleans its parents first.
        if (worldDirty) return;
        worldDirty = true;
        foreach (var c in children) c.MarkDirty();
    }
}
