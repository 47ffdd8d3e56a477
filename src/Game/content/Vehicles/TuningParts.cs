using System.Numerics;
using Blockwreck.Game.Garage;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// Makes a car template tunable: a <see cref="TuningController"/> on its root and the slots of
/// <see cref="GarageTuning.Slots"/> with their variants, each a mesh of voxels fitted to the car's measures. Every
/// scene's catalogue has them, so a bought part shows in play too; only the garage paints the body.
/// </summary>
public static class TuningParts
{
    /// <summary>The catalogue's tunable cars (the first <see cref="GarageTuning.TunableCars"/>), their designs beside them.</summary>
    public static void InstallAll(GameObject[] cars, VehicleDesign[] designs)
    {
        int count = Math.Min(GarageTuning.TunableCars, Math.Min(cars.Length, designs.Length));
        for (int i = 0; i < count; i++) Install(cars[i], designs[i].car);
    }

    /// <summary>The garage's display: the body takes the whole-car paint.</summary>
    public static void PaintBody(GameObject root)
    {
        if (root.GetComponent<VoxelBody>() is { } body) body.paintBody = true;
    }

    public static void Install(GameObject root, CarDesign car)
    {
        root.AddComponent<TuningController>();
        foreach (var slot in GarageTuning.Slots)
        {
            var slotObject = SceneParts.Child(root, slot.name, Vector3.Zero);
            for (int v = 0; v < GarageTuning.VariantsPerSlot; v++)
            {
                var b = new Primitives.Builder();
                switch (slot.name)
                {
                    case "Spoiler": Spoiler(b, car, v); break;
                    case "Bumper": Bumper(b, car, v); break;
                    default: Rims(b, car, v); break;
                }
                var variant = SceneParts.Child(slotObject, slot.name + v, Vector3.Zero);
                SceneParts.Model(variant, b.Build(slot.name + v), new Material(GameShaders.CarPaint) { name = "Car Paint" });
            }
            slotObject.AddComponent<TuningPart>(p =>
            {
                p.partChangePrice = slot.price;
                p.firstPartEnabled = slot.firstPartEnabled;
            });
        }
    }

    /// <summary>A block of whole voxels from <paramref name="min"/> of <paramref name="cells"/> cells, in patches of light and a touch darker.</summary>
    private static void Cells(Primitives.Builder b, Vector3 min, (int x, int y, int z) cells, Color32 color)
    {
        const float e = GarageTuning.PartVoxel;
        for (int x = 0; x < cells.x; x++)
            for (int y = 0; y < cells.y; y++)
                for (int z = 0; z < cells.z; z++)
                {
                    bool shade = ((x / 2 + y / 2 + z / 2) & 1) == 1;
                    var c = shade ? new Color32((byte)(color.r * 0.9f), (byte)(color.g * 0.9f), (byte)(color.b * 0.9f), 255) : color;
                    b.Box(min + new Vector3(x + 0.5f, y + 0.5f, z + 0.5f) * e, new Vector3(e), c);
                }
    }

    /// <summary>Cells across the car's width less <paramref name="inset"/> cells each side.</summary>
    private static int Across(CarDesign car, int inset) => Math.Max(2, (int)(car.bodySize.X / GarageTuning.PartVoxel) - 2 * inset);

    private static float Left(int cells) => -cells * GarageTuning.PartVoxel / 2f;

    // Spoilers on the boot: a lip, a wing on two posts, a tall wing with end plates.
    private static void Spoiler(Primitives.Builder b, CarDesign car, int variant)
    {
        const float e = GarageTuning.PartVoxel;
        float top = car.bodyHeight + car.bodySize.Y / 2f, back = -car.bodySize.Z / 2f;
        int w = Across(car, variant == 0 ? 1 : 2);
        if (variant == 0)
        {
            Cells(b, new Vector3(Left(w), top, back), (w, 1, 2), GarageTuning.PartLight);
            return;
        }
        int posts = variant == 1 ? 2 : 4;
        foreach (float x in new[] { Left(w) + 2 * e, -Left(w) - 3 * e })
            Cells(b, new Vector3(x, top, back + e), (1, posts, 1), GarageTuning.PartDark);
        Cells(b, new Vector3(Left(w), top + posts * e, back), (w, 1, 4), GarageTuning.PartLight);
        if (variant == 2)
            foreach (float x in new[] { Left(w) - e, -Left(w) })
                Cells(b, new Vector3(x, top + (posts - 1) * e, back - e), (1, 3, 6), GarageTuning.PartLight);
    }

    // Front bumpers: a plain bar, a bull bar, a ram plate.
    private static void Bumper(Primitives.Builder b, CarDesign car, int variant)
    {
        const float e = GarageTuning.PartVoxel;
        float low = car.bodyHeight - car.bodySize.Y / 2f, front = car.bodySize.Z / 2f;
        int w = Across(car, 0);
        switch (variant)
        {
            case 0:
                Cells(b, new Vector3(Left(w), low, front), (w, 2, 1), GarageTuning.PartLight);
                break;
            case 1:
                Cells(b, new Vector3(Left(w), low + e, front), (w, 1, 2), GarageTuning.PartDark);
                foreach (float x in new[] { Left(w) + 3 * e, -Left(w) - 4 * e })
                    Cells(b, new Vector3(x, low, front + e), (1, 5, 1), GarageTuning.PartLight);
                Cells(b, new Vector3(Left(w) + 3 * e, low + 5 * e, front + e), (w - 6, 1, 1), GarageTuning.PartLight);
                break;
            default:
                Cells(b, new Vector3(Left(w + 2), low - e, front), (w + 2, 4, 2), GarageTuning.PartLight);
                break;
        }
    }

    // Rims on the outer face of each wheel: a cross, a full disc, a ring with a hub.
    private static void Rims(Primitives.Builder b, CarDesign car, int variant)
    {
        const float e = GarageTuning.PartVoxel;
        int r = Math.Max(2, (int)(car.wheelRadius * 0.75f / e));
        foreach (var (sx, sz) in new[] { (1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f) })
        {
            float face = sx * (car.halfTrack + car.wheelWidth / 2f) + (sx > 0 ? 0f : -e);
            var centre = new Vector3(face, car.wheelRadius, sz * car.halfWheelbase);
            for (int y = -r; y < r; y++)
                for (int z = -r; z < r; z++)
                {
                    float cy = y + 0.5f, cz = z + 0.5f, d = MathF.Sqrt(cy * cy + cz * cz);
                    bool on = variant switch
                    {
                        0 => d <= r && (MathF.Abs(cy) < 1f || MathF.Abs(cz) < 1f || d > r - 1f),
                        1 => d <= r,
                        _ => d <= r && (d > r - 1.2f || d < 1.2f),
                    };
                    if (!on) continue;
                    var color = d < 1.2f ? GarageTuning.PartDark : GarageTuning.PartLight;
                    Cells(b, centre + new Vector3(0f, y * e, z * e), (1, 1, 1), color);
                }
        }
    }
}
