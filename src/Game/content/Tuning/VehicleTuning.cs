using System.Numerics;

namespace Blockwreck.Game.Content;

/// <summary>Vehicle templates and the numbers of the driving scenes.</summary>
public static class VehicleTuning
{
    /// <summary>The free-drive car.</summary>
    public static readonly CarDesign Derby = new() { name = "Derby Car" };

    /// <summary>Chase-camera presets (distance, height) the camera button cycles through.</summary>
    public static readonly (float distance, float height)[] CamPresets = [(7f, 2.5f), (10f, 4f), (5f, 1.8f)];

    /// <summary>Build index of the free-drive play scene.</summary>
    public const int FreeDriveBuildIndex = 10;

    /// <summary>
    /// Where the free-drive car starts, facing north (+z) with the yard's boxes and ramps ahead in view: its line runs
    /// between the box stack and the first ramp, with 230 m of ground before the far wall.
    /// </summary>
    public static readonly Vector3 FreeDriveStart = new(-9f, 0.6f, -40f);

    /// <summary>The yard's ground tiles (bigger than the career's: the yard is wider) and the hill's and ramps' concrete.</summary>
    public static readonly GroundPattern.Look YardLook = new(2.5f, 4, 0.05f, 0.06f);
    public static readonly GroundPattern.Look ConcreteLook = new(1f, 2, 0.04f, 0.06f);

    /// <summary>Slope of the test hill in the free-drive scene, degrees.</summary>
    public const float HillAngle = 10f;

    /// <summary>Mass of one loose box in the free-drive scene, kg, and its edge, metres.</summary>
    public const float LooseBoxMass = 40f;
    public const float LooseBoxSize = 1f;

    /// <summary>
    /// The bonnet view's eye above the bonnet and back from its front edge (metres, for the derby car's body
    /// height; other bodies scale them): the bonnet's edge shows 28 degrees below level, a thin strip at the
    /// bottom of a 60-degree view. And the eye's least distance ahead of a cabin it would stand in.
    /// </summary>
    public const float BonnetEyeHeight = 0.38f, BonnetEyeBack = 0.7f, BonnetEyeClear = 0.15f;

    /// <summary>The interior view's eye: left of the middle (the driver's seat) and above the cabin's middle, metres.</summary>
    public const float DriverEyeLeft = 0.35f, DriverEyeRise = 0.05f;

    /// <summary>The steered wheels' lock, degrees, and the gap the wheel arches leave round a wheel, metres.</summary>
    public const float MaxSteerAngle = 35f, ArchClearance = 0.02f;

    /// <summary>How much darker the darkest voxels of a one-colour car part are than its colour (0..1).</summary>
    public const float VoxelShadeSpread = 0.12f;
}
