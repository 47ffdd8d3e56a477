using System.Numerics;

namespace Blockwreck.Platform.Tests.UI;

/// <summary>An empty live scene, a 1280 x 720 canvas and a hand-driven mouse.</summary>
public abstract class UiTest : EngineTest
{
    protected readonly HandMouse mouse = new();
    protected Canvas canvas = null!;

    protected UiTest()
    {
        SceneManager.Register("UiTest", 0, _ => { });
        Engine.LoadSceneNow("UiTest");
        Input.AddDevice(mouse);
        canvas = new GameObject("Canvas").AddComponent<Canvas>();
    }

    /// <summary>A child element with a rectangle at an anchored position (canvas centre is 0, 0).</summary>
    protected static T Element<T>(Transform parent, string name, Vector2 pos, Vector2 size) where T : Component, new()
    {
        var rt = RectTransform.Create(name, parent, size);
        rt.anchoredPosition = pos;
        return rt.gameObject.GetComponent<T>() ?? rt.gameObject.AddComponent<T>();
    }

    /// <summary>Screen point (bottom-left origin) of a canvas position measured from the centre.</summary>
    protected static Vector2 Screen(float x, float y) => new(640 + x, 360 + y);

    protected void Press(Vector2 at) { mouse.position = at; mouse.down = true; Frames(1); }
    protected void MoveTo(Vector2 at) { mouse.position = at; Frames(1); }
    protected void Release() { mouse.down = false; Frames(1); }
    protected void Click(Vector2 at) { Press(at); Release(); }
}
