namespace Blockwreck.Platform;

/// <summary>Surface properties of a collider; colliders sharing one instance share its values. Compared by identity.</summary>
public sealed class PhysicMaterial
{
    public PhysicMaterial() { }
    public PhysicMaterial(string name) => this.name = name;

    public string name { get; set; } = "";
    /// <summary>Friction while sliding, 0 = ice.</summary>
    public float dynamicFriction { get; set; } = 0.6f;
    /// <summary>Friction at rest; the solver uses the larger of the two.</summary>
    public float staticFriction { get; set; } = 0.6f;
    /// <summary>0 = no bounce, 1 = keeps all its speed.</summary>
    public float bounciness { get; set; }
    public PhysicMaterialCombine frictionCombine { get; set; } = PhysicMaterialCombine.Average;
    public PhysicMaterialCombine bounceCombine { get; set; } = PhysicMaterialCombine.Average;

    public override string ToString() => name;

    internal float Friction => MathF.Max(dynamicFriction, staticFriction);

    /// <summary>The friction and bounciness two colliders touch with; of the two combine modes the stronger wins
    /// (average, then minimum, then multiply, then maximum).</summary>
    internal static (float friction, float restitution) Combine(PhysicMaterial? a, PhysicMaterial? b)
    {
        a ??= Default;
        b ??= Default;
        float f = Apply(Stronger(a.frictionCombine, b.frictionCombine), a.Friction, b.Friction);
        float r = Apply(Stronger(a.bounceCombine, b.bounceCombine), a.bounciness, b.bounciness);
        return (MathF.Max(0f, f), Math.Clamp(r, 0f, 1f));
    }

    private static int Rank(PhysicMaterialCombine c) => c switch
    {
        PhysicMaterialCombine.Average => 0,
        PhysicMaterialCombine.Minimum => 1,
        PhysicMaterialCombine.Multiply => 2,
        _ => 3,
    };

    private static PhysicMaterialCombine Stronger(PhysicMaterialCombine x, PhysicMaterialCombine y) => Rank(x) >= Rank(y) ? x : y;

    private static float Apply(PhysicMaterialCombine mode, float x, float y) => mode switch
    {
        PhysicMaterialCombine.Average => (x + y) * 0.5f,
        PhysicMaterialCombine.Minimum => MathF.Min(x, y),
        PhysicMaterialCombine.Multiply => x * y,
        _ => MathF.Max(x, y),
    };

    internal static readonly PhysicMaterial Default = new("Default");
}
