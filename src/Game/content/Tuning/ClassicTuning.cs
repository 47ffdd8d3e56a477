using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// The classic cars: how their mesh bodies are cut into detachable parts, how fine the meshes are, the
/// damage components' values and the test scene of dents. The damage rules' own numbers (the impact scale,
/// the smoke from the fifth part, the repair window) live beside their code in <c>src/Game/classic</c>.
/// </summary>
public static partial class ClassicTuning
{
    /// <summary>Edge of a visible mesh's grid cell, metres: fine enough that a dent shows as a dent.</summary>
    public const float MeshCell = 0.1f;
    /// <summary>Edge of a collider mesh's grid cell, metres: the convex pieces stay under the hull builder's 300 points.</summary>
    public const float ColliderCell = 0.4f;

    /// <summary>Thickness of the body panels, depth of the bumpers and the share of the bumpers' height in the body's, metres.</summary>
    public const float PanelThickness = 0.06f, BumperDepth = 0.15f, BumperHeightShare = 0.45f;
    /// <summary>Shares of the body's length (between the bumpers) taken by the front fenders and the doors; the rear quarters take the rest.</summary>
    public const float FenderShare = 0.3f, DoorShare = 0.4f;
    /// <summary>Least length of a bonnet or boot lid, metres (a van's cabin leaves the boot no room).</summary>
    public const float MinLidLength = 0.35f;
    /// <summary>Size of a wing mirror and how far it stands out of the body side, metres.</summary>
    public static readonly Vector3 MirrorSize = new(0.14f, 0.1f, 0.18f);
    public const float MirrorOut = 0.07f;

    /// <summary>
    /// Mass of a panel and of a mirror, kilograms: a hinge breaks at the part's break threshold taken as newtons,
    /// so a hanging part must weigh less than that (0.5 kg is 4.9 N against the opponents' 7).
    /// </summary>
    public const float PanelMass = 0.5f, MirrorMass = 0.2f;
    /// <summary>Break thresholds (relative speed, m/s) of the player's parts and of the opponents' parts.</summary>
    public const float PlayerBreakSpeed = 11f, OpponentBreakSpeed = 7f;
    /// <summary>Degrees a hanging panel may swing either way on its hinge.</summary>
    public const float HingeSwing = 70f;

    /// <summary>The dents: reach, furthest push and scatter, metres.</summary>
    public const float DamageRadius = 0.9f, MaxDisplacement = 0.3f, MaxVertexFracture = 0.02f;
    /// <summary>Damage at which a deform-model car is finished.</summary>
    public const int MaxDamage = 1000;

    /// <summary>Colours of the parts that take no paint.</summary>
    public static readonly Color32 Glass = new(45, 70, 105, 255), Trim = new(40, 40, 44, 255), Plate = new(245, 205, 40, 255),
        Chrome = new(205, 205, 212, 255), Sparks = new(255, 210, 90, 255);

    /// <summary>Sparks at an impact: particles per impact, lifetime (s), size and speed.</summary>
    public const int SparkCount = 14;
    public const float SparkLifetime = 0.35f, SparkSize = 0.06f, SparkSpeed = 4f;
}

public static partial class ClassicTuning
{
    /// <summary>The test scene of dents: a parked classic car rammed by heavy blocks from every side in turn.</summary>
    public static class DentYard
    {
        public const string Name = "DentYard";
        public const int BuildIndex = 93;
        /// <summary>Edge of the ground, metres.</summary>
        public const float GroundSize = 80f;
        /// <summary>Where the deform-model car and the parts-model opponent stand.</summary>
        public static readonly Vector3 CarAt = new(0f, 0.3f, 0f), OpponentAt = new(6f, 0.3f, 0f);
        /// <summary>The first ram at this second, then one every period, each block this heavy (kg) at this speed (m/s).</summary>
        public const float FirstRam = 1f, RamPeriod = 1.2f, RamMass = 500f, RamSpeed = 15f;
        /// <summary>A block starts this far from its target and goes after this many seconds.</summary>
        public const float RamFrom = 3.5f, RamLife = 2.5f;
        public static readonly Vector3 RamSize = new(0.7f, 0.5f, 0.7f);
        /// <summary>Where each ram comes from, in the car's frame, and the height above the car's origin it aims at.</summary>
        public static readonly Vector3[] RamSides =
        [
            new(0f, 0f, 1f), new(-1f, 0f, 0.3f), new(1f, 0f, -0.3f), new(0f, 0f, -1f), new(-1f, 0f, -0.5f), new(1f, 0f, 0.6f),
        ];
        public const float RamHeight = 0.8f;
        /// <summary>Every this many rams goes at the opponent instead.</summary>
        public const int OpponentEvery = 3;
        /// <summary>The camera: its place seen from the car and the point above the car it looks at.</summary>
        public static readonly Vector3 CameraFrom = new(-4.2f, 2.6f, 4.6f);
        public const float CameraLookHeight = 0.7f;
        public static readonly Color32 Ground = new(120, 124, 118, 255), Block = new(210, 170, 40, 255);
    }
}
