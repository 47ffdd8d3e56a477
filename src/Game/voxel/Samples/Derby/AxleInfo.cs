using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels.Samples;

/// <summary>One axle of a <see cref="DerbyCar"/>: its two wheels and whether the engine drives them and they steer.</summary>
[Serializable]
public sealed class AxleInfo
{
    public WheelCollider? leftWheel;
    public WheelCollider? rightWheel;
    public bool motor;
    public bool steering;
}
