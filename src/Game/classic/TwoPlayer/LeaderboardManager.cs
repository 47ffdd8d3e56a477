using Blockwreck.Game.Core;

namespace Blockwreck.Game.Classic;

/// <summary>Only a lazily found instance: the boards themselves are the game services' (none in this build).</summary>
public class LeaderboardManager : Kiv
{
    private static LeaderboardManager? instance;

    public static LeaderboardManager? Instance => FindCached(ref instance);
}
