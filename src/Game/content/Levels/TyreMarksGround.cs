using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Content;

/// <summary>
/// Gives a ground its tyre marks and dust: a physics material of the default figures (so nothing drives
/// differently), the scene's ground-material table naming it with the controller's default grip and drag, and the
/// shared marks renderer and dust emitter. Call it before the vehicles are made: they look the table up when enabled.
/// </summary>
public static class TyreMarksGround
{
    public static void Install(GameObject ground)
    {
        var material = new PhysicMaterial("Ground");
        foreach (var c in ground.GetComponents<Collider>()) c.sharedMaterial = material;

        var effects = new GameObject("TireEffects");
        var marks = effects.AddComponent<TireMarksRenderer>(r =>
        {
            r.material = new Material(Shaders.VertexColor) { name = "TireMarks", transparent = true };
            r.markColor = CombatTuning.Marks.MarkColor;
        });
        var dust = new GameObject("TireDust");
        dust.transform.SetParent(effects.transform, false);
        var system = dust.AddComponent<ParticleSystem>();
        system.emissionRate = 0f;
        system.maxParticles = CombatTuning.Marks.MaxDust;
        system.gravityModifier = CombatTuning.Marks.DustGravity;
        system.shrinkOverLifetime = true;
        system.fadeOverLifetime = true;
        var emitter = dust.AddComponent<TireParticleEmitter>(e =>
        {
            e.Color1 = CombatTuning.Marks.DustLight;
            e.Color2 = CombatTuning.Marks.DustDark;
            e.randomColor = true;
        });

        var table = effects.AddComponent<GroundMaterialManager>();
        table.groundMaterials =
        [
            new GroundMaterial
            {
                physicMaterial = material,
                grip = CombatTuning.Marks.GroundGrip,
                drag = CombatTuning.Marks.GroundDrag,
                marksRenderer = marks,
                particleEmitter = emitter,
            },
        ];
    }
}
