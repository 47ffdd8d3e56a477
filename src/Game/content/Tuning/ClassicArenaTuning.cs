using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// The classic arenas' scenes: their floors and spawn points, the cars' figures there, and the HUD positions.
/// The arena rules' own numbers (the win and loss counts, the spawn timings, the survival boost) live beside
/// their code in <c>src/Game/classic/Arenas</c>.
/// </summary>
public static class ClassicArenaTuning
{
    /// <summary>Scene names and build indices.</summary>
    public const string ArenaScene = "GameSceneSP_Arena", EndlessScene = "GameSceneSP_ArenaEndless";
    public const int ArenaBuildIndex = 30, EndlessBuildIndex = 31;

    /// <summary>
    /// The fixed arena: a smaller walled floor with the three opponents at the first three spawn points facing
    /// the middle, the player's start at the last.
    /// </summary>
    public static readonly ArenaLayout Fixed = new("ClassicRing", "CLASSIC ARENA", "Crush all three", new(70f, 70f), 6f,
        [new(new(0f, 1f, 0f), new(6f, 2f, 6f))],
        [(0.7f, 0.7f, 225f), (-0.7f, 0.7f, 135f), (0.7f, -0.7f, 315f), (-0.7f, -0.7f, 45f)],
        new(118, 120, 112, 255), new(35, 35, 40, 255), new(250, 190, 30, 255), new(90, 85, 80, 255));

    /// <summary>The endless arena: five spawn points (the last is the player's start, where no opponent comes out).</summary>
    public static readonly ArenaLayout Endless = new("ClassicBowl", "ENDLESS ARENA", "Survive the stream", new(84f, 84f), 6f,
        [new(new(-18f, 0.75f, 0f), new(3f, 1.5f, 14f)), new(new(18f, 0.75f, 0f), new(3f, 1.5f, 14f))],
        [(0.75f, 0.75f, 225f), (-0.75f, 0.75f, 135f), (0.75f, -0.1f, 270f), (-0.75f, -0.1f, 90f), (0f, -0.75f, 0f)],
        new(96, 110, 122, 255), new(160, 40, 40, 255), new(235, 235, 235, 255), new(70, 80, 90, 255));

    /// <summary>Where an arena's pick-ups go (metres on the floor): power-up spawn points (the last is never drawn), coin points (survival), and the mines, oil slick and boost pad.</summary>
    public sealed record PickUpLayout(Vector2[] powerUpSpots, Vector2[] coinSpots, int mines, Vector2 oilAt, Vector2 padAt);

    /// <summary>The ring: power-ups round the middle block, no mines (the three opponents are the fight), no coins.</summary>
    public static readonly PickUpLayout FixedPickUps = new(
        [new(-12f, 0f), new(12f, 0f), new(0f, 12f), new(0f, -12f), new(-20f, 20f)], [], 0, new(-16f, -16f), new(16f, 16f));

    /// <summary>The bowl: power-ups and two mines spread over the floor, and a ring of survival coins.</summary>
    public static readonly PickUpLayout EndlessPickUps = new(
        [new(-10f, 12f), new(10f, 12f), new(0f, 24f), new(-28f, -8f), new(28f, -8f), new(-10f, -14f), new(10f, -14f), new(0f, 0f)],
        [new(-30f, 0f), new(30f, 0f), new(0f, 30f), new(0f, -20f), new(-21f, 21f), new(21f, 21f), new(-21f, -21f), new(21f, -21f),
            new(-8f, 6f), new(8f, 6f), new(0f, 10f)],
        2, new(-24f, 18f), new(24f, 18f));

    /// <summary>Cash for crushing an opponent (half of it paid) and for each part knocked off it.</summary>
    public const int CrashValue = 200, PartValue = 10;
    /// <summary>Damage points at which an opponent is finished: it also dies by damage before all its parts are off.</summary>
    public const int OpponentMaxDamage = 400;
    /// <summary>Damage points of the player's car in the endless arena (the deform model there).</summary>
    public const int EndlessPlayerMaxDamage = 500;

    /// <summary>
    /// HUD, from the top left corner: the player's bar, the opponents' bars under it (each with its caption, right
    /// aligned before it, inside the view), the labels' backing.
    /// </summary>
    public static readonly Vector2 PlayerBarAt = new(280f, -132f), PlayerBarSize = new(360f, 28f);
    public static readonly Vector2 OpponentBarAt = new(250f, -178f), OpponentBarSize = new(300f, 18f);
    public const float CaptionWidth = 80f;
    public const float OpponentBarStep = 30f;
    public static readonly Color PlayerFill = new(0.2f, 0.85f, 0.3f, 1f), OpponentFill = new(0.9f, 0.3f, 0.2f, 1f);
    public static readonly Vector2 BackingAt = new(220f, -198f), BackingSize = new(400f, 92f);
    public static readonly (float y, int fontSize) CashRow = (-178f, 30), CounterRow = (-218f, 26), FixedCounterRow = (-270f, 26);
    /// <summary>The centre notices under the labels, and the repair label under them.</summary>
    public static readonly Vector2 NoticeAt = new(220f, -300f), RepairAt = new(220f, -364f), NoticeSize = new(400f, 56f);
    /// <summary>The pick-ups' notice, under the repair label.</summary>
    public static readonly Vector2 PickUpNoticeAt = new(220f, -428f);
    public static readonly Color PickUpNoticeColor = new(0.1f, 0.35f, 0.7f, 0.85f);
    public static readonly Color NoticeColor = new(0.75f, 0.1f, 0.08f, 0.85f), RepairColor = new(0.1f, 0.6f, 0.2f, 0.85f);
}
