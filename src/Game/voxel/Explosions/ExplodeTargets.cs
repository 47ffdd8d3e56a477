namespace Blockwreck.Game.Voxels;

/// <summary>Which volumes an exploder means to hit (set by the arena; the explosion itself hits every volume in reach).</summary>
public enum ExplodeTargets
{
    All = 0,
    AllButSelf = 1,
    SelfOnly = 2,
}
