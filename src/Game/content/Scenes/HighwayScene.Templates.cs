/*
 * Makes the templates for the highway's pooled objects: a set of traffic cars and a set of pick-up
 * rows, returned as arrays in the order of their tuning tables. TrafficCar adds the physics,
 * wheels, lamps and controller, and leaves the visible body to CarLook or PoliceLook, which the
 * free ride town also calls for its own cars. Lamps start at zero intensity and pick-up models
 * start undrawn, so something has to turn them on at run time.
 */
using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using static Blockwreck.Game.Content.SceneParts;
using L = Blockwreck.Game.Content.DerbyTuning.Layers;
using T = Blockwreck.Game.Content.ClassicExtrasTuning;
using TC = Blockwreck.Game.Content.ClassicExtrasTuning.Traffic;
using TP = Blockwreck.Game.Content.ClassicExtrasTuning.PickUps;

namespace Blockwreck.Game.Content;

// The pooled templates: the traffic cars (the last one a police car with its siren) and the pick-up groups.
public static partial class HighwayScene
{
    private static GameObject[] TrafficTemplates()
    {
        var cars = new GameObject[TC.Paints.Length];
        // The police car is whichever paint comes last, so adding a paint at the end moves that
        // role to it; with a single paint, that one car is the police car.
        for (int i = 0; i < cars.Length; i++) cars[i] = TrafficCar("TrafficCar" + Prefs.Num(i + 1), TC.Paints[i], police: i == cars.Length - 1);
        return cars;
    }

    private static GameObject TrafficCar(string name, Color32 paint, bool police)
    {
        var root = GameObject.CreateTemplate(name);
        root.layer = TrafficLayer;
        var body = root.AddComponent<Rigidbody>();
        body.mass = TC.Mass;
        var size = TC.BodySize;
        var collider = root.AddComponent<BoxCollider>();
        collider.size = size;
        collider.center = new Vector3(0f, TC.BodyLift, 0f);
        // A slightly larger trigger: another car on the same spot is found before the two bodies push apart.
        var overlap = Child(root, "Overlap", Vector3.Zero);
        overlap.layer = TrafficLayer;
        var box = overlap.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // The margin is added on both sides of each axis, hence twice: with a margin of 0.1, a
        // width of 2 becomes 2.2.
        box.size = size + new Vector3(2f * TC.OverlapMargin);
        box.center = collider.center;

        if (police) PoliceLook(root, paint);
        else CarLook(root, paint);

        float wx = size.X / 2f - 0.15f, wz = size.Z / 2f - 0.7f;
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-wx, wz), (wx, wz), (-wx, -wz), (wx, -wz)])
        {
            // The wheel's centre is its radius plus half the travel, so a half-compressed spring
            // puts the tyre at the root's height 0. Radius 0.35 and travel 0.2 give a centre of
            // 0.45; 0.1 of travel brings the wheel down to 0.35, just one radius up.
            var wheel = Child(root, "Wheel", new Vector3(x, TC.WheelRadius + TC.WheelTravel / 2f, z)).AddComponent<WheelCollider>();
            wheel.radius = TC.WheelRadius;
            wheel.suspensionDistance = TC.WheelTravel;
        }
        foreach (float x in (float[])[-0.6f, 0.6f])
        {
            Lamp(root, "Brake Light", new Vector3(x, TC.BodyLift + 0.1f, -size.Z / 2f - 0.05f), TC.BrakeLight, TC.BrakeLightRange, 0f);
            Lamp(root, "Signal Light", new Vector3(x * 1.3f, TC.BodyLift + 0.1f, size.Z / 2f + 0.05f), TC.SignalLight, TC.SignalLightRange, 0f);
        }
        var com = Child(root, "CoM", new Vector3(0f, TC.BodyLift - 0.2f, 0f));
        root.AddComponent<TrafficCarController>(c =>
        {
            c.CoM = com.transform;
            // A bit mask with one bit per layer: traffic, the two player layers and, through the
            // plain 1, layer 0. A layer numbered 8 would add 256.
            c.layer = (1 << TrafficLayer) | (1 << L.ThePlayer) | (1 << L.PlayerBody) | 1;
            c.engineTorque = TC.EngineTorque;
            c.brake = TC.Brake;
            c.maximumSpeed = TC.MaximumSpeed;
        });
        return root;
    }

    /// <summary>A car's body and cabin, drawn only (the root's box is what collides).</summary>
    internal static void CarLook(GameObject root, Color32 paint)
    {
        var shape = new Primitives.Builder();
        shape.Box(new Vector3(0f, TC.BodyLift, 0f), TC.BodySize, paint);
        // Half of both heights above the body's centre rests the cabin on the body: heights of 0.8
        // and 0.6 give 0.7, so the cabin runs from 0.4, the body's top, to 1.0.
        shape.Box(new Vector3(0f, TC.BodyLift + (TC.BodySize.Y + TC.CabinSize.Y) / 2f, -0.2f), TC.CabinSize, TC.Cabin);
        Model(Child(root, "Look", Vector3.Zero), shape.Build("TrafficCar"));
    }

    /// <summary>
    /// A police car's body with its light bar: red lamps (group 1) and blue ones (group 2) strobing, headlights
    /// blinking, under <see cref="LightsSiren"/>. Gives back <paramref name="root"/>.
    /// </summary>
    internal static GameObject PoliceLook(GameObject root, Color32 paint)
    {
        var shape = new Primitives.Builder();
        shape.Box(new Vector3(0f, TC.BodyLift, 0f), TC.BodySize, paint);
        // The stripe is 0.02 wider than the body, 0.01 on each side, so that it shows on the
        // flanks instead of lying inside the body.
        shape.Box(new Vector3(0f, TC.BodyLift, 0f), TC.BodySize with { X = TC.BodySize.X + 0.02f, Y = 0.25f }, TC.PoliceStripe);
        float roof = TC.BodyLift + TC.BodySize.Y / 2f + TC.CabinSize.Y;
        shape.Box(new Vector3(0f, roof - TC.CabinSize.Y / 2f, -0.2f), TC.CabinSize, TC.Cabin);
        shape.Box(new Vector3(-0.35f, roof + 0.1f, -0.2f), new Vector3(0.6f, 0.2f, 0.3f), new Color32(230, 30, 30, 255));
        shape.Box(new Vector3(0.35f, roof + 0.1f, -0.2f), new Vector3(0.6f, 0.2f, 0.3f), new Color32(40, 70, 240, 255));
        Model(Child(root, "Look", Vector3.Zero), shape.Build("PoliceCar"));
        var bar = new Vector3(0f, roof + 0.35f, -0.2f);
        var siren = root.AddComponent<LightsSiren>();
        siren.sirenOn = true;
        siren.lightGroup1 = [Lamp(root, "SirenRed", bar + new Vector3(-0.35f, 0f, 0f), TC.SirenRed, TC.SirenRange, 0f)];
        siren.lightGroup2 = [Lamp(root, "SirenBlue", bar + new Vector3(0.35f, 0f, 0f), TC.SirenBlue, TC.SirenRange, 0f)];
        float front = TC.BodySize.Z / 2f + 0.3f;
        siren.headLights =
        [
            Lamp(root, "HeadLightLeft", new Vector3(-0.6f, TC.BodyLift, front), TC.HeadLight, TC.SirenRange, 0f),
            Lamp(root, "HeadLightRight", new Vector3(0.6f, TC.BodyLift, front), TC.HeadLight, TC.SirenRange, 0f),
        ];
        return root;
    }

    private static Light Lamp(GameObject parent, string name, Vector3 at, Color color, float range, float intensity)
    {
        var light = Child(parent, name, at).AddComponent<Light>();
        light.type = LightType.Point;
        light.color = color;
        light.range = range;
        light.intensity = intensity;
        return light;
    }

    private static GameObject[] PickUpTemplates()
    {
        var groups = new GameObject[TP.Groups.Length];
        for (int i = 0; i < groups.Length; i++) groups[i] = PickUpGroup("PickUps" + Prefs.Num(i + 1), TP.Groups[i].kind, TP.Groups[i].count);
        return groups;
    }

    /// <summary>A row of <paramref name="count"/> pick-ups of one kind along the lane, each a trigger with a spinning model.</summary>
    private static GameObject PickUpGroup(string name, string kind, int count)
    {
        var group = GameObject.CreateTemplate(name);
        // A kind not named here falls through to gold, and below to the flat coin shape, without
        // an error.
        var color = kind == "Battery" ? TP.Battery : kind is "Coin25" or "Coin50" ? TP.Silver : TP.Gold;
        var coin = new Primitives.Builder();
        float s = TP.CoinSize;
        if (kind == "Battery") coin.Box(Vector3.Zero, new Vector3(s * 0.6f, s * 1.2f, s * 0.6f), color);
        else coin.Box(Vector3.Zero, new Vector3(s, s, s * 0.2f), color);
        var mesh = coin.Build(kind);
        for (int i = 0; i < count; i++)
        {
            // The child's name is the kind, and it has to match one of the names set on the group
            // below. With a spacing of 5, three items lie at 0, 5 and 10, the first at the group's
            // origin.
            var item = Child(group, kind, new Vector3(0f, TP.Height, i * TP.Spacing));
            var trigger = item.AddComponent<BoxCollider>();
            trigger.isTrigger = true;
            // Half the spacing deep, so neighbouring triggers don't overlap: at a spacing of 5,
            // each is 2.5 deep with 2.5 between them.
            trigger.size = new Vector3(TP.TriggerSize, 2f, TP.Spacing * 0.5f);
            item.AddComponent<HighwayPickUp>();
            var model = Child(item, "Model", Vector3.Zero);
            var look = Model(model, mesh, new Material { name = kind, emission = new Color(0.5f, 0.45f, 0.2f) });
            // Switched off at first: the trigger is in place, but the model isn't drawn until this
            // renderer is enabled.
            look.enabled = false;
        }
        group.AddComponent<CollectableObjets>(c =>
        {
            c.batteryName = "Battery";
            c.twentyFiveDollarsName = "Coin25";
            c.fiftyDollarsName = "Coin50";
            c.hundredDollarsName = "Coin100";
            c.fiveHundredDollarsName = "Coin500";
        });
        return group;
    }
}
