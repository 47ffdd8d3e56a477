namespace Blockwreck.Platform;

/// <summary>Base of everything that draws.</summary>
public abstract class Renderer : Behaviour, IRegistered
{
    int IRegistered.RegistryIndex { get; set; } = -1;

    public Material[] sharedMaterials { get; set; } = [];

    public Material? sharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        // Setting the one material it already has keeps its array: a chunk sets it at every upload.
        set
        {
            if (value == null) sharedMaterials = [];
            else if (sharedMaterials is not [var only] || !ReferenceEquals(only, value)) sharedMaterials = [value];
        }
    }

    /// <summary>The first material, copied on first access so changes stay on this renderer.</summary>
    public Material? material
    {
        get
        {
            if (sharedMaterials.Length == 0) return null;
            return OwnMaterials()[0];
        }
        set { sharedMaterial = value; ownsMaterials = false; }
    }

    public Material[] materials
    {
        get => OwnMaterials();
        set { sharedMaterials = value; ownsMaterials = false; }
    }

    private bool ownsMaterials;

    /// <summary>This renderer's own copies of its materials, made on first use.</summary>
    private Material[] OwnMaterials()
    {
        if (!ownsMaterials)
        {
            sharedMaterials = sharedMaterials.Select(m => new Material(m)).ToArray();
            ownsMaterials = true;
        }
        return sharedMaterials;
    }

    /// <summary>Whether this renderer throws the sun's shadow, and whether it is drawn at all (<see cref="ShadowCastingMode.ShadowsOnly"/>).</summary>
    public ShadowCastingMode shadowCastingMode { get; set; } = ShadowCastingMode.On;

    /// <summary>Whether the sun's shadows fall on this renderer.</summary>
    public bool receiveShadows { get; set; } = true;

    protected internal override void OnCloned(Component original) => ownsMaterials = false;

    protected internal override void OnEnable() => RenderRegistry.Renderers.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Renderers.Remove(this);

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        ((IRegistered)this).RegistryIndex = -1;
    }

    /// <summary>World-space box around what this renderer draws.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>True when some camera drew this renderer in the last drawn frame.</summary>
    public bool isVisible { get; internal set; }

    /// <summary>Add this renderer's draws for one camera; the planner has already checked layer and enable state.</summary>
    internal abstract void Collect(RenderPlan plan);

    /// <summary>Add this renderer's shadow-casting draws for one camera's shadow map; most renderers cast none.</summary>
    internal virtual void CollectShadowCaster(RenderPlan plan) { }
}
