namespace Blockwreck.Game.Core;

/// <summary>One chase-camera preset; only the first entry of each list counts.</summary>
[Serializable]
public sealed class CamPositions
{
    /// <summary>Metres behind the vehicle.</summary>
    public List<float> camDistance = new();
    /// <summary>Metres above the vehicle.</summary>
    public List<float> camHeight = new();
}
