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

    public void FrameEnd()
    {
        foreach (var h in Component.FindObjectsOfType<IGuiHandler>())
            if (h is Behaviour b && b.isActiveAndEnabled) Engine.Guard(b, h.OnGUI);
    }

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
            foreach (var c in child.gameObject.Components)
                if (c is Selectable s && s.isActiveAndEnabled) s.ApplyTint();
            LayoutChildren(child);
        }
    }

    /// <summary>The graphics to draw, back to front, each with its canvas's effective opacity.</summary>
    internal List<(Graphic graphic, float alpha)> DrawList()
    {
        var list = new List<(Graphic, float)>();
        foreach (var canvas in Canvas.RootsInOrder()) Collect(canvas.transform, list, 1f);
        return list;
    }

    private static void Collect(Transform t, List<(Graphic, float)> into, float parentAlpha)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        float alpha = parentAlpha;
        foreach (var c in go.Components)
            if (c is CanvasGroup g && g.enabled && !g.IsDestroyed) alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
        foreach (var c in go.Components)
            if (c is Graphic gr && gr.isActiveAndEnabled) into.Add((gr, alpha));
        foreach (var child in t.children) Collect(child, into, alpha);
    }

    /// <summary>Raycast targets under a point, topmost first.</summary>
    internal List<GameObject> RaycastAll(Vector2 screen) => Hits(screen).ToList();

    internal GameObject? RaycastTop(Vector2 screen) => Hits(screen).FirstOrDefault();

    private IEnumerable<GameObject> Hits(Vector2 screen)
    {
        var list = DrawList();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var g = list[i].graphic;
            if (!g.raycastTarget || !CanvasGroup.Effect(g.gameObject).blocksRaycasts) continue;
            if (g.rectTransform.ContainsScreenPoint(screen)) yield return g.gameObject;
        }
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
