using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>The highway's near-miss settings: the traffic layer, a source and its clips. Nothing reads them yet.</summary>
public class HighwayHandler : Kiv
{
    private static HighwayHandler? instance;
    public static HighwayHandler? Instance => FindCached(ref instance);

    public LayerMask trafficCarsLayer;
    public AudioSource? nearMissAudio;
    public AudioClip[] nearMissClips = [];
}
