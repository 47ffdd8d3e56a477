using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>The career play scene's levels and the numbers the design leaves open.</summary>
public static class GameSceneTuning
{
    /// <summary>Build index of the career play scene.</summary>
    public const int BuildIndex = 2;

    /// <summary>Edge of each level's square ground, metres.</summary>
    public const float GroundSize = 240f;

    /// <summary>Height of the parking-spot trigger, metres.</summary>
    public const float SpotHeight = 3f;

    /// <summary>Metres above the ground the car is dropped at, so its wheels settle onto it.</summary>
    public const float DropHeight = 0.6f;

    /// <summary>The level score a second of the clock is worth on a career course (<see cref="CourseStars"/>).</summary>
    public const float ScorePerSecond = 100f;

    /// <summary>
    /// The career courses in order ("Level 1" is the first), each harder than the last: longer, narrower, with
    /// more turns and obstacles and a smaller spot. Star times come from a scripted run of each course
    /// (tests/scripts/levelN-win.input): three stars within a few seconds of it.
    /// </summary>
    public static readonly LevelLayout[] Levels =
    [
        new([new(-40f, -110f), new(-40f, 0f), new(0f, 40f), new(70f, 40f), new(70f, 105f)], 16f, new(10f, 8f), [], [23, 28, 38]),
        new([new(-50f, -100f), new(-50f, 0f), new(0f, 0f), new(0f, -50f), new(50f, -50f), new(50f, 40f)], 14f, new(9f, 7f), [], [29, 34, 44]),
        new([new(80f, -100f), new(80f, -10f), new(20f, -10f), new(20f, 60f), new(-50f, 60f), new(-50f, 100f)], 12f, new(8f, 7f),
            [new(new(76f, 1f, -60f), new(4f, 2f, 1f)), new(new(84f, 1f, -40f), new(4f, 2f, 1f)), new(new(16.5f, 1f, 30f), new(5f, 2f, 1f))],
            [29, 34, 44]),
        new([new(-90f, -100f), new(-40f, -50f), new(-40f, 20f), new(30f, 20f), new(30f, -50f), new(90f, -50f), new(90f, 60f)], 11f, new(8f, 6f),
            [new(new(27.5f, 1f, -5f), new(6f, 2f, 1f)), new(new(32.5f, 1f, -25f), new(6f, 2f, 1f)), new(new(93f, 1f, 10f), new(5f, 2f, 1f))],
            [36, 41, 51]),
        new([new(-100f, -100f), new(-100f, -30f), new(-40f, -30f), new(-40f, 30f), new(-100f, 30f), new(-100f, 90f), new(-30f, 90f)], 10f, new(6f, 7f),
            [new(new(-103f, 1f, -70f), new(4f, 2f, 1f)), new(new(-37f, 1f, 0f), new(4f, 2f, 1f)), new(new(-43f, 1f, 15f), new(4f, 2f, 1f)),
             new(new(-97f, 1f, 60f), new(4f, 2f, 1f))],
            [33, 38, 48]),
        new([new(-100f, -30f), new(-50f, -30f), new(-50f, 40f), new(0f, 40f), new(0f, -40f), new(50f, -40f), new(100f, 10f), new(100f, 90f)], 9f, new(6f, 5.5f),
            [new(new(103f, 1f, 60f), new(3.5f, 2f, 1f)), new(new(97f, 1f, 40f), new(3.5f, 2f, 1f)), new(new(-3f, 1f, -10f), new(3.5f, 2f, 1f)),
             new(new(3f, 1f, 10f), new(3.5f, 2f, 1f)), new(new(-53f, 1f, 10f), new(3.5f, 2f, 1f)), new(new(-47f, 1f, -10f), new(3.5f, 2f, 1f))],
            [37, 42, 52]),
    ];

    /// <summary>The level object's name for entry <paramref name="i"/> (0-based).</summary>
    public static string LevelName(int i) => "Level " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static readonly Color32 GroundColor = new(90, 140, 80, 255);
    public static readonly Color32 WallColor = new(120, 90, 70, 255);
    /// <summary>The ground's tiles (2 m, in a checker of 4 x 4 tiles, like mown grass) and the walls' (1 m, shades only).</summary>
    public static readonly GroundPattern.Look GroundLook = new(2f, 4, 0.05f, 0.06f);
    public static readonly GroundPattern.Look WallLook = new(1f, 0, 0f, 0.08f);
    public static readonly Color32 SpotColor = new(240, 220, 60, 255);
    /// <summary>The see-through pillar over each parking spot and the lantern on its top, metres, and their glow.</summary>
    public const float BeaconHeight = 12f, BeaconWidth = 0.8f, BeaconLantern = 2.4f, BeaconOpacity = 0.7f;
    public static readonly Color BeaconGlow = new(0.35f, 0.3f, 0.05f, 1f);
    /// <summary>The score bar's colours at no score and at 1000 and more.</summary>
    public static readonly Color ScoreLow = new(0.9f, 0.45f, 0.1f, 1f), ScoreHigh = new(1f, 0.85f, 0.2f, 1f);
    /// <summary>Where the arrow to the parking spot floats in front of the chase camera (camera space, metres).</summary>
    public static readonly System.Numerics.Vector3 ArrowAt = new(0f, 0.9f, 4f);

    /// <summary>Lamp colours of the start light: unlit, warming and go.</summary>
    public static readonly Color32 LampOff = new(40, 40, 40, 255);
    public static readonly Color32 LampWarm = new(230, 40, 30, 255);
    public static readonly Color32 LampGo = new(40, 220, 60, 255);
}
