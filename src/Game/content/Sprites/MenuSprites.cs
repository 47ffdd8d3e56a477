using System.Numerics;
using Blockwreck.Platform;
using static Blockwreck.Game.Content.HudSprites;

namespace Blockwreck.Game.Content;

/// <summary>
/// The menu's pictures, drawn in code: the speaker and note icons of the sound and music switches, the padlock of a locked level,
/// the coin of the cash label and the shade behind the menu column. Made once and shared by every load.
/// </summary>
public static class MenuSprites
{
    /// <summary>Edge of the speaker icon, the padlock and the coin, canvas units.</summary>
    public const int IconSize = 56, LockSize = 84, CoinSize = 36;

    private static readonly Color IconWhite = new(1f, 1f, 1f, 1f);
    private static readonly Color LockBody = new(0.95f, 0.72f, 0.2f, 1f);
    private static readonly Color LockShackle = new(0.78f, 0.8f, 0.86f, 1f);
    private static readonly Color CoinGold = new(1f, 0.8f, 0.18f, 1f);
    private static readonly Color CoinEdge = new(0.66f, 0.42f, 0.05f, 1f);

    private static Sprite? speakerOn, speakerOff, notesOn, notesOff, padlock, coin, shade;

    /// <summary>A white speaker with sound waves (on) or a cross (off).</summary>
    public static Sprite Speaker(bool on)
    {
        ref var cached = ref on ? ref speakerOn : ref speakerOff;
        return cached ??= Icon(on ? "SpeakerOn" : "SpeakerOff", (u, v) =>
        {
            bool box = u > 0.1f && u < 0.28f && MathF.Abs(v) < 0.12f;
            // The cone widens from the box to the right.
            bool cone = u >= 0.28f && u < 0.52f && MathF.Abs(v) < 0.12f + (u - 0.28f) * 1.1f;
            bool mark = on ? Wave(u, v, 0.2f) || Wave(u, v, 0.33f) : Cross(u, v);
            return box || cone || mark;
        });
    }

    /// <summary>Two beamed white notes (on), or one note and the speaker's cross (off).</summary>
    public static Sprite Notes(bool on)
    {
        ref var cached = ref on ? ref notesOn : ref notesOff;
        return cached ??= Icon(on ? "NotesOn" : "NotesOff", (u, v) =>
            Note(u - 0.2f, v) || (on ? Note(u - 0.56f, v) || Beam(u, v) : Cross(u, v) || Flag(u - 0.2f, v)));
    }

    /// <summary>A white icon of the switches' size where <paramref name="inside"/> holds: u runs right from 0 to 1, v up from −0.5 to 0.5.</summary>
    private static Sprite Icon(string name, Func<float, float, bool> inside) => Make(name, new Vector2(IconSize, IconSize), t =>
    {
        float s = t.width;
        for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++)
                // Texture rows run top down.
                if (inside((x + 0.5f) / s, 0.5f - (y + 0.5f) / s)) t.SetPixel(x, y, IconWhite);
    });

    // A note's head low on the left of (0, 0) and its stem rising from the head's right side.
    private static bool Note(float u, float v)
    {
        float hu = (u + 0.02f) / 0.11f, hv = (v + 0.24f) / 0.08f;
        bool head = hu * hu + hv * hv < 1f;
        bool stem = u > 0.06f && u < 0.11f && v > -0.24f && v < 0.3f;
        return head || stem;
    }

    // The beam joining the two stems' tops.
    private static bool Beam(float u, float v) => u > 0.26f && u < 0.67f && v > 0.22f && v < 0.32f;

    // A single note's flag, hanging from its stem's top.
    private static bool Flag(float u, float v) => u > 0.06f && u < 0.24f && v < 0.3f && v > 0.3f - 0.09f - (u - 0.06f) * 0.8f;

    private static bool Wave(float u, float v, float radius)
    {
        float d = MathF.Sqrt((u - 0.46f) * (u - 0.46f) + v * v);
        return u > 0.58f && MathF.Abs(d - radius) < 0.035f && MathF.Abs(v) < radius * 0.8f;
    }

    private static bool Cross(float u, float v)
    {
        float cu = u - 0.76f;
        return MathF.Abs(cu) < 0.17f && MathF.Abs(v) < 0.17f && (MathF.Abs(cu - v) < 0.05f || MathF.Abs(cu + v) < 0.05f);
    }

    /// <summary>A closed padlock: a grey shackle over a gold body.</summary>
    public static Sprite Padlock() => padlock ??= Make("Padlock", new Vector2(LockSize, LockSize), t =>
    {
        int s = t.width;
        Stamp(t, ProceduralTextures.Ring(s * 11 / 20, s * 0.1f, LockShackle), s / 2, s * 3 / 10);
        Stamp(t, ProceduralTextures.RoundedRect(s * 3 / 4, s / 2, s * 0.1f, LockBody), s / 2, s * 7 / 10);
        Stamp(t, ProceduralTextures.Circle(s / 8, CoinEdge), s / 2, s * 13 / 20);
    });

    /// <summary>A gold coin with a darker rim.</summary>
    public static Sprite Coin() => coin ??= Make("Coin", new Vector2(CoinSize, CoinSize), t =>
    {
        Stamp(t, ProceduralTextures.Circle(CoinSize, CoinEdge), CoinSize / 2, CoinSize / 2);
        Stamp(t, ProceduralTextures.Circle(CoinSize - 8, CoinGold), CoinSize / 2, CoinSize / 2);
    });

    /// <summary>Dark on the left fading to clear on the right: it keeps white text readable over the 3D room.</summary>
    public static Sprite Shade() => shade ??= new Sprite(
        ProceduralTextures.Gradient(256, 4, new Color(0.02f, 0.03f, 0.06f, 0.85f), new Color(0.02f, 0.03f, 0.06f, 0f), vertical: false),
        name: "Shade");
}
