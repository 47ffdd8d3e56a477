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

    // The engine keeps the enabled handlers, so a frame needs no walk of the scene to find them.
    public void FrameEnd() => Engine.GuiHandlers.Walk(static b =>
    {
        try { ((IGuiHandler)b).OnGUI(); }
        catch (Exception ex) { Engine.Report(b, ex); }
    });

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
        foreach (var canvas in Canvas.RootsInOrder())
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

    /// <summary>The graphics to draw, back to front, each with its canvas's effective opacity.</summary>
    /// <remarks>The list is reused by the next call: the pointer hover tests it every frame.</remarks>
    internal List<(Graphic graphic, float alpha)> DrawList()
    {
        drawList.Clear();
        foreach (var canvas in Canvas.RootsInOrder()) Collect(canvas.transform, drawList, 1f);
        return drawList;
    }

    private readonly List<(Graphic, float)> drawList = new();

    private static void Collect(Transform t, List<(Graphic, float)> into, float parentAlpha)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        float alpha = parentAlpha;
        foreach (var c in go.ComponentList)
            if (c is CanvasGroup g && g.enabled && !g.IsDestroyed) alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
        foreach (var c in go.ComponentList)
            if (c is Graphic gr && gr.isActiveAndEnabled) into.Add((gr, alpha));
        foreach (var child in t.children) Collect(child, into, alpha);
    }

    /// <summary>Raycast targets under a point, topmost first.</summary>
    internal List<GameObject> RaycastAll(Vector2 screen) => Hits(screen).ToList();

    internal GameObject? RaycastTop(Vector2 screen)
    {
        var list = DrawList();
        for (int i = list.Count - 1; i >= 0; i--)
            if (IsHit(list[i].graphic, screen)) return list[i].graphic.gameObject;
        return null;
    }

    private static bool IsHit(Graphic g, Vector2 screen) =>
        g.raycastTarget && CanvasGroup.Effect(g.gameObject).blocksRaycasts && g.rectTransform.ContainsScreenPoint(screen);

    private IEnumerable<GameObject> Hits(Vector2 screen)
    {
        var list = DrawList().ToArray();
        for (int i = list.Length - 1; i >= 0; i--)
            if (IsHit(list[i].Item1, screen)) yield return list[i].Item1.gameObject;
    }

    internal Vector2? PointerPosition(int pointerId)
    {
        foreach (var t in Input.touches) if (t.fingerId == pointerId) return t.position;
        return pointerId == 0 ? Input.mousePosition : null;
    }
}

/// <summary>A component whose <see cref="OnGUI"/> runs once a frame, after the late-frame calls, to queue overlay readouts.</summary>
public interface IGuiHandler
{
    void OnGUI();
}
