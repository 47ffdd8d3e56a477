using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>
/// The gesture layer over the touches (the mouse's left button is touch 0): a finger tap is a press and a
/// release close in time (<see cref="tapMaxSeconds"/>, real time) and place (<see cref="tapMaxPixels"/>). Listeners
/// of <see cref="FingerTap"/> hear of it in the frame the finger lifts, before the frame calls. A drag, a long
/// press or a cancelled touch is no tap.
/// </summary>
public static class TouchGestures
{
    /// <summary>Defaults of the tap thresholds: a quick touch that barely moved.</summary>
    public const float DefaultTapMaxSeconds = 0.3f, DefaultTapMaxPixels = 20f;

    /// <summary>Longest press, in real seconds, that still counts as a tap.</summary>
    public static float tapMaxSeconds { get; set; } = DefaultTapMaxSeconds;
    /// <summary>Farthest a finger may move between press and release and still tap, in pixels.</summary>
    public static float tapMaxPixels { get; set; } = DefaultTapMaxPixels;

    private static Action<Finger>? taps;

    /// <summary>A finger tapped; subscribing puts the gesture layer into the engine's loop.</summary>
    public static event Action<Finger>? FingerTap
    {
        add
        {
            if (Engine.GetSystem<TapSystem>() == null) Engine.AddSystem(new TapSystem());
            taps += value;
        }
        remove => taps -= value;
    }

    private sealed class TapSystem : IEngineSystem
    {
        private readonly Dictionary<int, (float time, Vector2 position)> pressed = new();

        public void FrameStart()
        {
            for (int i = 0; i < Input.touchCount; i++)
            {
                var t = Input.GetTouch(i);
                if (t.phase == TouchPhase.Began)
                {
                    pressed[t.fingerId] = (Time.unscaledTime, t.position);
                    continue;
                }
                if (t.phase is not (TouchPhase.Ended or TouchPhase.Canceled) || !pressed.Remove(t.fingerId, out var down)) continue;
                if (t.phase == TouchPhase.Ended && Time.unscaledTime - down.time <= tapMaxSeconds + 1e-5f
                    && Vector2.Distance(t.position, down.position) <= tapMaxPixels)
                    Raise(new Finger(t.fingerId, t.position));
            }
        }

        private static void Raise(Finger finger)
        {
            var listeners = taps;
            if (listeners == null) return;
            foreach (var d in listeners.GetInvocationList())
            {
                try { ((Action<Finger>)d)(finger); } catch (Exception ex) { Engine.Report(null, ex, "in a finger tap: "); }
            }
        }
    }

    /// <summary>No listeners and the default thresholds (with the engine's reset).</summary>
    internal static void Reset()
    {
        taps = null;
        tapMaxSeconds = DefaultTapMaxSeconds;
        tapMaxPixels = DefaultTapMaxPixels;
    }
}
