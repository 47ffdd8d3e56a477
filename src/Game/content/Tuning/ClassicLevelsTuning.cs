using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// The classic play scenes' levels and the numbers the design leaves open: speed parking, races against
/// computer racers and endless parking. The rules' own numbers (the spot's countdown, the endless deal) live
/// beside their code in <c>Blockwreck.Game.Classic</c>.
/// </summary>
public static partial class ClassicLevelsTuning
{
    public const int SpeedBuildIndex = 33, RaceBuildIndex = 34, EndlessBuildIndex = 36;

    /// <summary>Seconds on the clock of a speed-parking level; the stars come from what is left at the park.</summary>
    public const float SpeedTimeLimit = 60f;

    /// <summary>
    /// The speed-parking course: a short lane past two posts to a spot the car body only just fits (x by z).
    /// </summary>
    public static readonly LevelLayout Speed =
        new([new(0f, -70f), new(0f, 10f), new(40f, 10f), new(40f, 50f)], 12f, new(4.4f, 7f),
            [new(new(-3.5f, 1f, -30f), new(5f, 2f, 1f)), new(new(3.5f, 1f, -10f), new(5f, 2f, 1f))], []);

    /// <summary>One race: the course (its spot is the finish box), the checkpoint gates along it and where the racers line up.</summary>
    public sealed record RaceLevel(LevelLayout course, LevelBlock[] checkpoints, Vector3[] racerStarts);

    /// <summary>
    /// The races, "Level 1" first. The last two gates lie in the finish box: the racers head at most for the
    /// one before last (in the middle of the box) and stop in the box; the player finishes once every gate has
    /// been passed in turn.
    /// </summary>
    public static readonly RaceLevel[] Races =
    [
        new(new([new(0f, -100f), new(0f, 40f), new(70f, 40f), new(70f, 100f)], 18f, new(16f, 16f), [], []),
            [new(new(0f, 1.5f, -40f), new(18f, 3f, 2f)), new(new(0f, 1.5f, 30f), new(18f, 3f, 2f)), new(new(50f, 1.5f, 40f), new(2f, 3f, 18f)),
             new(new(70f, 1.5f, 100f), new(16f, 3f, 2f)), new(new(70f, 1.5f, 105f), new(16f, 3f, 6f))],
            [new(-5.5f, 0f, -100f), new(5.5f, 0f, -100f)]),
        new(new([new(-80f, -100f), new(-80f, 60f), new(0f, 60f), new(0f, -40f), new(80f, -40f), new(80f, 90f)], 18f, new(16f, 16f), [], []),
            [new(new(-80f, 1.5f, 0f), new(18f, 3f, 2f)), new(new(-40f, 1.5f, 60f), new(2f, 3f, 18f)), new(new(0f, 1.5f, 10f), new(18f, 3f, 2f)),
             new(new(40f, 1.5f, -40f), new(2f, 3f, 18f)), new(new(80f, 1.5f, 90f), new(16f, 3f, 2f)), new(new(80f, 1.5f, 95f), new(16f, 3f, 6f))],
            [new(-85.5f, 0f, -100f), new(-74.5f, 0f, -100f)]),
    ];

    /// <summary>
    /// Each race level's hazards, by the road's edge clear of the racing line: an oil slick and a boost pad (the
    /// racers' bodies set neither off).
    /// </summary>
    public static readonly (Vector2 oilAt, Vector2 padAt)[] RaceHazards =
    [
        (new(-6f, -20f), new(-6.5f, -60f)),
        (new(-74f, -20f), new(-86f, -60f)),
    ];

    /// <summary>
    /// A racer's torque factor by its speed (the AI car's unit, × 3 of m/s): gentler than a derby opponent's and
    /// nothing left at 39 (13 m/s), so the player can win by driving well.
    /// </summary>
    public static readonly Keyframe[] RacerTorqueKeys = [new(0f, 0.6f), new(30f, 0.5f), new(39f, 0f)];

    /// <summary>The endless car park: bays in a row along x, facing −z across the aisle, and its numbers.</summary>
    public const int EndlessBays = 24;
    public const float BayWidth = 4.2f, BayDepth = 7f;
    /// <summary>Centre of the first bay and the row's z; the aisle runs south of the row.</summary>
    public static readonly Vector3 FirstBay = new(-48.3f, 0f, 20f);
    /// <summary>The spot a car parks in: a bay less a little at its lines (x by z).</summary>
    public static readonly Vector2 EndlessSpotSize = new(3.8f, 6.6f);
    /// <summary>Where the car starts in the aisle, facing east (+x).</summary>
    public static readonly Vector3 EndlessStart = new(-60f, 0f, 4f);
    public const float EndlessStartYaw = 90f;
    /// <summary>The parked cars' colours (body, cabin).</summary>
    public static readonly (Color32 body, Color32 cabin)[] ParkedCars =
    [
        (new(60, 110, 190, 255), new(200, 210, 220, 255)),
        (new(200, 60, 50, 255), new(230, 230, 230, 255)),
        (new(90, 160, 80, 255), new(40, 40, 44, 255)),
        (new(230, 180, 40, 255), new(60, 60, 66, 255)),
    ];
    public static readonly Color32 BayLineColor = new(235, 235, 235, 255);

    /// <summary>Where the spot's countdown sits on the HUD (from the middle of the view) and its size.</summary>
    public static readonly Vector2 CountdownAt = new(0f, 150f);
    public const int CountdownSize = 110;
    /// <summary>Where endless parking's "+10 sec added!" notice shows.</summary>
    public static readonly Vector2 BonusAt = new(0f, 240f);
}
