using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>The menu scene's numbers, links and looks that the design leaves open.</summary>
public static class MenuTuning
{
    /// <summary>Build index of the menu scene: the game's first scene.</summary>
    public const int BuildIndex = 0;

    /// <summary>Store links of the menu (the maker's other games, this game's page, a promoted game).</summary>
    public const string RateUrl = "https://example.com/blockwreck/rate";
    public const string MoreGamesUrl = "https://example.com/blockwreck/more-games";
    public const string CampaignUrl = "https://example.com/blockwreck/featured";

    /// <summary>The on and off colours of the switches: sound, music and the garage's modes (the other colours are the game's style, <see cref="UiStyle"/>).</summary>
    public static readonly Color SoundOnColor = new(0.2f, 0.62f, 0.36f, 1f);
    public static readonly Color SoundOffColor = new(0.36f, 0.36f, 0.4f, 1f);

    /// <summary>The room: where the display vehicle stands, and the menu camera.</summary>
    public static readonly Vector3 SpawnPoint = Vector3.Zero;
    public const float SpawnYaw = 150f;
    public static readonly Vector3 CameraPosition = new(-3.4f, 2.7f, -8.6f);
    public static readonly Vector3 CameraTarget = new(-2.1f, 0.9f, 0f);
    public const float CameraFieldOfView = 50f;
    public static readonly Color SkyColor = new(0.07f, 0.08f, 0.12f, 1f);
    public static readonly Color Ambient = new(0.32f, 0.33f, 0.4f, 1f);
    public const float TurntableRadius = 3.4f;
    public static readonly Color32 FloorColor = new(34, 37, 46, 255);
    public static readonly Color32 WallColor = new(46, 50, 62, 255);
    public static readonly Color32 TurntableCentre = new(92, 96, 110, 255);
    public static readonly Color32 TurntableRim = new(60, 63, 74, 255);
    /// <summary>The lit ring round the turntable.</summary>
    public static readonly Color32 AccentRing = new(255, 150, 40, 255);
    /// <summary>The room lights' first colour target, before they start drifting.</summary>
    public static readonly Vector3 FirstLightColor = new(1f, 0.72f, 0.42f);
    /// <summary>Point lights of the room: height and range, metres.</summary>
    public const float LampHeight = 4.2f, LampRange = 14f, LampIntensity = 1.3f;
}
