using System.Runtime.CompilerServices;
using Blockwreck.Platform;
using C = Blockwreck.Game.Content.DerbyTuning.Colors;

namespace Blockwreck.Game.Content;

/// <summary>
/// Builds the voxel bodies of the catalogue's vehicles from their designs: the body and cabin boxes of the
/// physics filled with paint, then the parts that tell a car's front from its back (headlights, grille and
/// windscreen ahead, tail lights and rear window behind, bumpers) and the style's own pieces, in flat patches
/// of colour so the mesher merges them.
/// </summary>
public static class VoxelModels
{
    private static readonly ConditionalWeakTable<VehicleDesign, VoxelModel> built = new();

    /// <summary>The model of a design, built once and shared.</summary>
    public static VoxelModel Of(VehicleDesign design) => built.GetValue(design, Build);

    private static VoxelModel Build(VehicleDesign d)
    {
        var s = d.car;
        var bodyCentre = new System.Numerics.Vector3(0f, s.bodyHeight, 0f);
        float bottom = s.bodyHeight - s.bodySize.Y / 2f;
        // Tanks stand on their tracks, which reach the ground; everything else hangs two cells of chassis under the body.
        float baseHeight = d.style == BodyStyle.Tank ? 0f : bottom - 2f * d.voxelSize;
        var m = new VoxelModel(d.voxelSize, baseHeight);
        var body = m.CellsOf(bodyCentre, s.bodySize);
        var cabin = m.CellsOf(s.cabinCenter, s.cabinSize);
        var l = d.livery;

        m.Fill(body, l.paint);
        if (d.style == BodyStyle.Tank)
        {
            Tank(m, body, cabin, l);
            return m;
        }
        m.Fill(cabin, l.paint);
        // Chassis rails under the body, between the wheels.
        m.Fill(body.x0 + 2, body.y0 - 2, body.z0 + 3, body.x1 - 2, body.y0 - 1, body.z1 - 3, C.Chassis);
        Ends(m, body, l);
        Windows(m, cabin, d.style);
        switch (d.style)
        {
            case BodyStyle.Sedan: Sedan(m, body, cabin, l); break;
            case BodyStyle.Coupe: Coupe(m, body, cabin, l); break;
            case BodyStyle.Pickup: Pickup(m, body, cabin, l); break;
            case BodyStyle.Van: Van(m, body, cabin, l); break;
            case BodyStyle.MonsterTruck: MonsterTruck(m, body, cabin, l); break;
            case BodyStyle.Bus: Bus(m, body, cabin, l); break;
        }
        return m;
    }

    // Bumpers, headlights and grille at the front (+z), tail lights at the back.
    private static void Ends(VoxelModel m, Cells b, Livery l)
    {
        m.Fill(b.x0, b.y0, b.z1, b.x1, b.y0 + 1, b.z1, l.trim);
        m.Fill(b.x0, b.y0, b.z0, b.x1, b.y0 + 1, b.z0, l.trim);
        int lightRow = b.y1 - 1;
        m.FillMirrored(b.x0 + 1, lightRow - 1, b.z1, b.x0 + 2, lightRow, b.z1, C.Headlight);
        m.Fill(b.x0 + 4, b.y0 + 2, b.z1, b.x1 - 4, lightRow, b.z1, C.Grille);
        m.FillMirrored(b.x0 + 1, lightRow - 1, b.z0, b.x0 + 2, lightRow, b.z0, C.TailLight);
    }

    // Windscreen and rear window across the cabin's ends, side windows along it with a pillar in the middle.
    private static void Windows(VoxelModel m, Cells c, BodyStyle style)
    {
        int top = c.y1 - 1;
        int low = style is BodyStyle.Van or BodyStyle.Bus ? c.y1 - 3 : c.y0;
        m.Paint(c.x0 + 1, low, c.z1, c.x1 - 1, top, c.z1, C.Glass);
        m.Paint(c.x0 + 1, low, c.z0, c.x1 - 1, top, c.z0, C.Glass);
        int mid = (c.z0 + c.z1) / 2;
        m.PaintMirrored(c.x0, low, c.z0 + 1, c.x0, top, mid - 1, C.Glass);
        m.PaintMirrored(c.x0, low, mid + 1, c.x0, top, c.z1 - 1, C.Glass);
    }

    // A derby roundel on each door and a stripe over bonnet, roof and boot.
    private static void Sedan(VoxelModel m, Cells b, Cells c, Livery l)
    {
        int mid = (b.z0 + b.z1) / 2;
        m.PaintMirrored(b.x0, b.y0 + 1, mid - 2, b.x0, b.y1 - 1, mid + 1, C.Roundel);
        m.PaintMirrored(b.x0, b.y0 + 2, mid - 1, b.x0, b.y1 - 2, mid, l.stripe);
        Stripe(m, b, c, l.stripe);
    }

    private static void Stripe(VoxelModel m, Cells b, Cells c, Color32 colour)
    {
        int cx = (b.x0 + b.x1) / 2;
        m.Paint(cx - 1, b.y1, b.z0, cx + 1, b.y1, b.z1, colour);
        m.Paint(cx - 1, c.y1, c.z0, cx + 1, c.y1, c.z1, colour);
    }

    // Low and mean: a bonnet scoop, a rear wing on two posts, twin stripes.
    private static void Coupe(VoxelModel m, Cells b, Cells c, Livery l)
    {
        int cx = (b.x0 + b.x1) / 2;
        m.Fill(cx - 2, b.y1 + 1, c.z1 + 2, cx + 1, b.y1 + 1, c.z1 + 5, C.Grille);
        m.FillMirrored(b.x0 + 2, b.y1 + 1, b.z0 + 1, b.x0 + 2, b.y1 + 2, b.z0 + 1, l.trim);
        m.Fill(b.x0, b.y1 + 3, b.z0, b.x1, b.y1 + 3, b.z0 + 2, l.stripe);
        m.PaintMirrored(b.x0 + 3, b.y1, b.z0, b.x0 + 4, b.y1, b.z1, l.stripe);
        m.PaintMirrored(c.x0 + 2, c.y1, c.z0, c.x0 + 3, c.y1, c.z1, l.stripe);
    }

    // An open bed behind the cab: low walls round it, a dark floor.
    private static void Pickup(VoxelModel m, Cells b, Cells c, Livery l)
    {
        int bedEnd = c.z0 - 1;
        m.Paint(b.x0 + 1, b.y1, b.z0 + 1, b.x1 - 1, b.y1, bedEnd, C.BedFloor);
        m.FillMirrored(b.x0, b.y1 + 1, b.z0, b.x0, b.y1 + 2, bedEnd, l.paint);
        m.Fill(b.x0, b.y1 + 1, b.z0, b.x1, b.y1 + 2, b.z0, l.trim);
        m.PaintMirrored(b.x0, b.y0 + 2, b.z0, b.x0, b.y0 + 2, b.z1, l.stripe);
        // A light bar on the cab roof.
        m.Fill(c.x0 + 2, c.y1 + 1, c.z1 - 1, c.x1 - 2, c.y1 + 1, c.z1 - 1, C.Headlight);
    }

    // A tall box: a band of colour along the sides and a roof rack.
    private static void Van(VoxelModel m, Cells b, Cells c, Livery l)
    {
        m.PaintMirrored(c.x0, c.y0, c.z0, c.x0, c.y0 + 1, c.z1, l.stripe);
        m.PaintMirrored(b.x0, b.y1 - 1, b.z0, b.x0, b.y1, b.z1, l.stripe);
        m.FillMirrored(c.x0 + 1, c.y1 + 1, c.z0 + 2, c.x0 + 1, c.y1 + 1, c.z1 - 2, l.trim);
        for (int z = c.z0 + 2; z <= c.z1 - 2; z += 4) m.Fill(c.x0 + 1, c.y1 + 1, z, c.x1 - 1, c.y1 + 1, z, l.trim);
    }

    // High on its wheels: a roll cage over the cab, exhaust stacks, flames along the sides.
    private static void MonsterTruck(VoxelModel m, Cells b, Cells c, Livery l)
    {
        m.FillMirrored(c.x0, c.y1 + 1, c.z0, c.x0, c.y1 + 1, c.z1, l.trim);
        m.Fill(c.x0, c.y1 + 1, c.z0, c.x1, c.y1 + 1, c.z0, l.trim);
        m.Fill(c.x0, c.y1 + 1, c.z1, c.x1, c.y1 + 1, c.z1, l.trim);
        m.FillMirrored(c.x0 - 1, b.y1 + 1, c.z0 - 1, c.x0 - 1, c.y1, c.z0 - 1, C.Chrome);
        m.PaintMirrored(b.x0, b.y0, b.z1 - 8, b.x0, b.y0 + 1, b.z1 - 2, l.stripe);
        m.PaintMirrored(b.x0, b.y0 + 2, b.z1 - 6, b.x0, b.y0 + 2, b.z1 - 3, l.stripe);
        // Deep chassis under the body: the truck stands tall.
        m.Fill(b.x0 + 3, b.y0 - 2, b.z0 + 2, b.x1 - 3, b.y0 - 1, b.z1 - 2, C.Chassis);
    }

    // A row of windows down each side, a door at the front right, a destination board.
    private static void Bus(VoxelModel m, Cells b, Cells c, Livery l)
    {
        m.PaintMirrored(b.x0, b.y0 + 1, b.z0, b.x0, b.y0 + 2, b.z1, l.stripe);
        for (int z = c.z0 + 2; z < c.z1 - 1; z += 4) m.PaintMirrored(c.x0, c.y1 - 3, z + 2, c.x0, c.y1 - 1, z + 2, l.paint);
        m.Paint(c.x1, c.y0, c.z1 - 3, c.x1, c.y1 - 1, c.z1 - 2, C.Grille);
        m.Paint(c.x0 + 3, c.y1, c.z1, c.x1 - 3, c.y1, c.z1, C.Headlight);
        m.Paint(c.x0, c.y1, c.z0, c.x1, c.y1, c.z1, l.stripe);
    }

    // Tracks along both sides down to the ground, a turret with its hatch, a barrel out to the front.
    private static void Tank(VoxelModel m, Cells b, Cells t, Livery l)
    {
        int trackW = Math.Max(3, b.Width / 5);
        m.FillMirrored(b.x0 - 1, 0, b.z0 + 1, b.x0 + trackW - 2, b.y0 + 1, b.z1 - 1, C.Tyre);
        for (int z = b.z0 + 2; z < b.z1 - 1; z += 3) m.PaintMirrored(b.x0 - 1, 1, z, b.x0 - 1, 1, z, C.Rim);
        m.Fill(b.x0, b.y1, b.z1 - 2, b.x1, b.y1, b.z1, l.trim);
        m.Fill(b.x0, b.y0 + 2, b.z0, b.x1, b.y1 - 1, b.z0, l.trim);
        m.FillMirrored(b.x0 + trackW, b.y1 - 1, b.z1, b.x0 + trackW, b.y1 - 1, b.z1, C.Headlight);
        m.FillMirrored(b.x0 + trackW, b.y1 - 1, b.z0, b.x0 + trackW, b.y1 - 1, b.z0, C.TailLight);
        m.Fill(t, l.paint);
        m.Fill(t.x0, t.y0, t.z0, t.x1, t.y0, t.z1, l.trim);
        int cx = (t.x0 + t.x1) / 2, cy = (t.y0 + t.y1 + 1) / 2;
        m.Fill(cx - 1, t.y1 + 1, t.z0 + 2, cx + 1, t.y1 + 1, t.z0 + 4, l.stripe);
        m.Fill(cx - 1, cy - 1, t.z1 + 1, cx, cy, VoxelModel.Size - 1, l.trim);
        m.Fill(cx - 1, cy - 1, VoxelModel.Size - 2, cx, cy, VoxelModel.Size - 1, C.Grille);
    }
}
