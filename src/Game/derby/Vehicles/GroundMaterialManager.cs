using Blockwreck.Platform;

namespace Dravik;

/// <summary>The scene's table of ground materials.</summary>
public class GroundMaterialManager : Behaviour
{
    public GroundMaterial[] groundMaterials = [];

    /// <summary>The first entry for <paramref name="physicMaterial"/>, or none.</summary>
    public GroundMaterial? GetGroundMaterial(PhysicMaterial? physicMaterial)
    {
        foreach (var g in groundMaterials)
            if (g.physicMaterial == physicMaterial) return g;
        return null;
    }
}
