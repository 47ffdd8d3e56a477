using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>
/// Placement of a UI object in its parent's rectangle: anchors (fractions of the parent), pivot (fraction
/// of its own size), anchored position and size delta, in canvas units. It sits beside the object's
/// <see cref="Transform"/>, whose local position it keeps in step: moving the transform moves the anchored
/// position too. Screen space is window pixels with the origin at the bottom left, y up.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMinV = new(0.5f), anchorMaxV = new(0.5f), pivotV = new(0.5f), sizeDeltaV = new(100, 100);
    private Vector2 anchoredV;
    private Vector2 written;
    private bool synced;

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMin { get => anchorMinV; set { Sync(); anchorMinV = value; Apply(); } }
    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMax { get => anchorMaxV; set { Sync(); anchorMaxV = value; Apply(); } }
    /// <summary>The point the object turns and scales about, as a fraction of its own size.</summary>
    public Vector2 pivot { get => pivotV; set { Sync(); pivotV = value; Apply(); } }
    /// <summary>Size beyond the anchors' span, in canvas units (the size itself when both anchors meet).</summary>
    public Vector2 sizeDelta { get => sizeDeltaV; set { Sync(); sizeDeltaV = value; Apply(); } }

    /// <summary>A new UI object under <paramref name="parent"/>, centred in it, <paramref name="size"/> canvas units big.</summary>
    public static RectTransform Create(string name, Transform? parent, Vector2 size)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = size;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>Pivot position relative to the anchors' reference point, in canvas units.</summary>
    public Vector2 anchoredPosition
    {
        get { Sync(); return anchoredV; }
        set { Sync(); anchoredV = value; Apply(); }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivotV * size, size);
        }
    }

    /// <summary>Set the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect.size;
        var d = sizeDelta;
        if (axis == 0) d.X = size - parentSize.X * (anchorMaxV.X - anchorMinV.X);
        else d.Y = size - parentSize.Y * (anchorMaxV.Y - anchorMinV.Y);
        sizeDelta = d;
    }

    /// <summary>The screen pixels the rectangle covers (bounds of its corners; origin bottom left).</summary>
    public Rect screenRect
    {
        get
        {
            var c = new Vector3[4];
            GetWorldCorners(c);
            float x0 = c.Min(p => p.X), y0 = c.Min(p => p.Y), x1 = c.Max(p => p.X), y1 = c.Max(p => p.Y);
            return Rect.MinMaxRect(x0, y0, x1, y1);
        }
    }

    /// <summary>Corners in screen pixels: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Vector3[] corners) => GetWorldCorners(rect, corners);

    /// <summary>Corners of a rectangle given in this one's local units, in screen pixels, in the same order.</summary>
    internal void GetWorldCorners(Rect local, Vector3[] corners)
    {
        var m = transform.localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(local.xMin, local.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(local.xMin, local.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(local.xMax, local.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(local.xMax, local.yMin, 0), m);
    }

    /// <summary>True when a screen point (bottom-left origin) lies in this rectangle, turned and scaled as drawn.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => rect.Contains(ScreenToLocal(screen));

    /// <summary>A screen point (bottom-left origin) in this rectangle's local units, relative to the pivot.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var p = Vector3.Transform(new Vector3(screen, 0), transform.worldToLocalMatrix);
        return new Vector2(p.X, p.Y);
    }

    private Vector2 Size
    {
        get
        {
            var parentSize = ParentRect.size;
            return parentSize * (anchorMaxV - anchorMinV) + sizeDeltaV;
        }
    }

    private RectTransform? Parent => transform.parent?.gameObject.GetComponent<RectTransform>();

    private Rect ParentRect => Parent?.rect ?? default;

    private Vector2 AnchorReference
    {
        get
        {
            var pr = ParentRect;
            return pr.position + pr.size * Vector2.Lerp(anchorMinV, anchorMaxV, pivotV);
        }
    }

    /// <summary>Take a move of the transform made since the last write as the new anchored position.</summary>
    private void Sync()
    {
        var lp = transform.localPosition;
        var local = new Vector2(lp.X, lp.Y);
        if (synced && local == written) return;
        anchoredV = local - AnchorReference;
        written = local;
        synced = true;
    }

    private void Apply()
    {
        var lp = transform.localPosition;
        written = AnchorReference + anchoredV;
        synced = true;
        if (lp.X != written.X || lp.Y != written.Y) transform.localPosition = new Vector3(written, lp.Z);
    }

    /// <summary>Refit to the parent's current rectangle (after a resize), keeping the anchored position.</summary>
    internal void Layout()
    {
        Sync();
        Apply();
    }
}
