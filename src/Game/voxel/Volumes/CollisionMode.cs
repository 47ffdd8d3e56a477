namespace Blockwreck.Game.Voxels;

/// <summary>Whether and how chunk objects get mesh colliders.</summary>
public enum CollisionMode
{
    None = 0,
    MeshColliderConvex = 1,
    MeshColliderConcave = 2,
}
