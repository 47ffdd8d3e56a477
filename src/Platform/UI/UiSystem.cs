using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>
/// Lays out the canvases and routes pointers each frame (headless too: pointer events are game logic); with a
/// window it also draws the canvases and the immediate overlay. Added by the first canvas or overlay call.
/// </summary>
public sealed partial class UiSystem : IEngineSystem
{
    private readonly Dictionary<int, PointerEventData> pointers = new();
    private readonly List<IDisposable> drawHooks = new();
    private IUiRenderer? renderer;
    private IInputDevice? textInput;
    // Filled again each frame (layout, pointers, drawing), never handed out to keep.
    private readonly List<Canvas> layoutRoots = new(), drawRoots = new();
    private readonly List<(Graphic, float, Rect?)> drawList = new();

    /// <summary>The system in the engine's loop, if any.</summary>
    public static UiSystem? Current => Engine.GetSystem<UiSystem>();

    /// <summary>The system in the loop, added when missing.</summary>
    public static UiSystem Ensure() => Current ?? Engine.AddSystem(new UiSystem());

    private UiSystem()
    {
        if (Engine.Headless) return;
        // The renderer is made at the first draw: scenes may load before the window opens.
        drawHooks.Add(DrawPhases.AddOverlay(UiTuning.DrawOrder, () =>
        {
            LayoutAll();
            Renderer().DrawCanvases(DrawList());
        }));
        drawHooks.Add(DrawPhases.AddOverlay(UiTuning.OverlayDrawOrder, () => Renderer().DrawOverlay(Overlay.Commands)));
        textInput = UiRendererFactory.CreateTextInput();
        Input.AddDevice(textInput);
    }

    private IUiRenderer Renderer() => renderer ??= UiRendererFactory.Create();

    public void FrameStart()
    {
        Overlay.BeginFrame();
        LayoutAll();
        ProcessPointers();
    }

    public void FrameEnd() => Engine.RunGuiHandlers();

    public void Shutdown()
    {
        foreach (var h in drawHooks) h.Dispose();
        drawHooks.Clear();
        renderer?.Dispose();
        renderer = null;
        if (textInput != null) Input.RemoveDevice(textInput);
        textInput = null;
        pointers.Clear();
        Canvas.ResetAll();
        EventSystem.Reset();
        Overlay.Clear();
    }

    /// <summary>Fit every root canvas to the window, then refit each rectangle to its parent's, top down.</summary>
    internal void LayoutAll()
    {
        foreach (var canvas in Canvas.RootsInOrder(layoutRoots))
        {
            canvas.FitToScreen(Screen.width, Screen.height);
            LayoutChildren(canvas.transform);
        }
    }

    private static void LayoutChildren(Transform t)
    {
        foreach (var child in t.children)
        {
            if (!child.gameObject.activeSelf) continue;
            child.gameObject.GetComponent<RectTransform>()?.Layout();
            foreach (var c in child.gameObject.ComponentList)
                if (c is Selectable s && s.isActiveAndEnabled) s.ApplyTint();
            LayoutChildren(child);
        }
    }

    /// <summary>
    /// The graphics to draw, back to front, each with its canvas's effective opacity and the screen rectangle
    /// its masks let through (none: unclipped). The list is the system's own and is refilled by the next call.
    /// </summary>
    internal List<(Graphic graphic, float alpha, Rect? clip)> DrawList()
    {
        drawList.Clear();
        foreach (var canvas in Canvas.RootsInOrder(drawRoots)) Collect(canvas.transform, drawList, 1f, null);
        return drawList;
    }

    private static void Collect(Transform t, List<(Graphic, float, Rect?)> into, float parentAlpha, Rect? parentClip)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        float alpha = parentAlpha;
        var clip = parentClip;
        foreach (var c in go.ComponentList)
        {
            if (c is CanvasGroup g && g.enabled && !g.IsDestroyed) alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
            else if (c is RectMask2D mask && !mask.IsDestroyed)
            {
                var own = mask.ClipRect();
                clip = clip is { } outer ? RectMask2D.Intersect(outer, own) : own;
            }
        }
        foreach (var c in go.ComponentList)
            if (c is Graphic gr && gr.isActiveAndEnabled) into.Add((gr, alpha, clip));
        foreach (var child in t.children) Collect(child, into, alpha, clip);
    }

    /// <summary>Raycast targets under a point, topmost first.</summary>
    internal List<GameObject> RaycastAll(Vector2 screen)
    {
        var hits = new List<GameObject>();
        Hits(screen, hits);
        return hits;
    }

    /// <summary>The topmost raycast target under a point (every frame, for hover).</summary>
    internal GameObject? RaycastTop(Vector2 screen) => Hits(screen, null);

    /// <summary>Hits topmost first into <paramref name="all"/>; without a list, stop at the first and return it.</summary>
    private GameObject? Hits(Vector2 screen, List<GameObject>? all)
    {
        var list = DrawList();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var g = list[i].graphic;
            if (!g.raycastTarget || !CanvasGroup.Effect(g.gameObject).blocksRaycasts) continue;
            if (list[i].clip is { } clip && !clip.Contains(screen)) continue;
            if (!g.rectTransform.ContainsScreenPoint(screen)) continue;
            if (all == null) return g.gameObject;
            all.Add(g.gameObject);
        }
        return null;
    }

    internal Vector2? PointerPosition(int pointerId)
    {
        for (int i = 0; i < Input.touchCount; i++)
            if (Input.GetTouch(i).fingerId == pointerId) return Input.GetTouch(i).position;
        return pointerId == 0 ? Input.mousePosition : null;
    }
}
