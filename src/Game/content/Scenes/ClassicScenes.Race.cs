/*
 * Builds the race scene: one level per race course, each with its own gates, hazards and computer
 * racers, then the shared shell around them all. BuildRace drives the work, and RaceLevel
 * assembles a level by calling Gates for the checkpoints and Racer for each opponent. Racers are
 * copies of a single derby car template, changed after copying so the template stays a plain derby
 * opponent. Gates also serves the time trial and the two-player race.
 */
using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;
using Dravik;
using static Blockwreck.Game.Content.SceneParts;
using L = Blockwreck.Game.Content.DerbyTuning.Layers;

namespace Blockwreck.Game.Content;

// Races: the player against computer racers through the checkpoint gates to the finish box.
public static partial class ClassicScenes
{
    /// <summary>
    /// The second look is the more solid one, at 0.4 alpha against 0.25, and both let the track
    /// show through.
    /// </summary>
    private static readonly Color CheckpointLook = new(0.2f, 0.8f, 1f, 0.25f), NextCheckpointLook = new(1f, 0.85f, 0.2f, 0.4f);

    private static void BuildRace(Scene scene)
    {
        DerbyArenaScene.DefineLayers();
        SceneParts.PlayerCatalogue();
        var racerTemplate = DerbyVehicles.Opponent(DerbyTuning.Opponents[0]);
        // Races and hazards pair up by index, so RaceHazards needs an entry for each race or the
        // lookup throws. ToArray builds the levels here, before the shell receives them.
        var levels = ClassicLevelsTuning.Races.Select((race, i) => RaceLevel(GameSceneTuning.LevelName(i), race, ClassicLevelsTuning.RaceHazards[i], racerTemplate)).ToArray();
        var shell = BuildShell(scene, levels, "Beat the racers to the yellow box", m => m.isRace = true);
        // Runs after the shell because it looks up the win panel in the shell's scene.
        EndText(shell);
    }

    private static GameObject RaceLevel(string name, ClassicLevelsTuning.RaceLevel race, (Vector2 oilAt, Vector2 padAt) hazards, GameObject racerTemplate)
    {
        var level = CourseBuilder.Level(name, race.course, out _);
        Gates(level, race);
        level.AddComponent<PositionManager>();
        var hazardGroup = Child(level, "Hazards", Vector3.Zero);
        ClassicPickUps.OilSlick(hazardGroup, hazards.oilAt);
        ClassicPickUps.BoostPad(hazardGroup, hazards.padAt);
        CourseBuilder.NavGrid(level);

        {
            var yaw = race.course.startYaw;
            for (int i = 0; i < race.racerStarts.Length; i++)
            {
                // Start positions are raised by the drop height, and the whole grid faces the
                // course's start yaw.
                var racer = EngineObject.Instantiate(racerTemplate, race.racerStarts[i] + new Vector3(0f, GameSceneTuning.DropHeight, 0f),
                    MathX.Euler(0f, yaw, 0f));
                racer.name = "Racer " + Prefs.Num(i + 1);
                // Keeps the world pose while making the racer part of its level, so it is switched
                // on and off with that level.
                racer.transform.SetParent(level.transform, true);
                Racer(racer);
            }
        }
        return level;
    }

    /// <summary>The race's checkpoint gates under the level's "Checkpoints", and the level's checkpoint manager over them.</summary>
    private static void Gates(GameObject level, ClassicLevelsTuning.RaceLevel race)
    {
        var gates = Child(level, "Checkpoints", Vector3.Zero);
        // One pair of materials serves all the gates of a level, so recolouring either would
        // change every gate wearing it; a single gate changes look by swapping materials.
        var look = new Material { name = "Checkpoint", transparent = true, color = CheckpointLook };
        var next = new Material { name = "NextCheckpoint", transparent = true, color = NextCheckpointLook };
        for (int i = 0; i < race.checkpoints.Length; i++)
        {
            var g = race.checkpoints[i];
            var gate = Child(gates, "Checkpoint" + Prefs.Num(i + 1), g.center);
            gate.transform.rotation = MathX.Euler(0f, g.yaw, 0f);
            var trigger = gate.AddComponent<BoxCollider>();
            trigger.size = g.size;
            trigger.isTrigger = true;
            // The visible box has the trigger's exact size, so what the player sees is what
            // registers. It is white to leave the colour to the material.
            Model(gate, Primitives.Box(Vector3.Zero, g.size, new Color32(255, 255, 255, 255)), look).shadowCastingMode = ShadowCastingMode.Off;
            // The gate is its own respawn point, which makes its yaw the respawn heading too.
            gate.AddComponent<CheckPoint>(c => c.spawnPoint = gate.transform);
        }
        level.AddComponent<CheckpointManager>(c =>
        {
            c.LevelCheckpoints = gates.transform;
            c.checkpointMat = look;
            c.checkpointMatAlt = next;
        });
    }

    /// <summary>A derby opponent made a racer: tagged as one, its body as a racer's, following the checkpoints instead of picking targets.</summary>
    private static void Racer(GameObject racer)
    {
        racer.tag = ClassicTags.Racer;
        // A missing body or driver component is passed over, while the handler at the end is added
        // regardless.
        if (racer.transform.Find("BodyCollider") is { } body) body.gameObject.tag = ClassicTags.RacerBody;
        if (racer.GetComponent<PrystAICar>() is { } ai)
        {
            ai.useCircuit = true;
            var curve = new AnimationCurve(ClassicLevelsTuning.RacerTorqueKeys);
            // Keeps the array's length and puts the same curve in each slot: five entries become
            // five references to one curve.
            ai.engineTorqueCurve = ai.engineTorqueCurve.Select(_ => curve).ToArray();
        }
        racer.AddComponent<OpponentHandlerAI>();
    }
}
