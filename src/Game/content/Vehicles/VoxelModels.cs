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
        Arches(m, s);
        // After the arches: the lamps go where the ends' faces are left.
        Ends(m, body, l);
        return m;
    }

    // The two ends read apart at a glance: ahead (+z) a light bumper and a dark band with a headlight at each end
    // over the grille; behind, a dark bumper with the number plate on it and a dark band with the tail lights.
    // The bands frame the lamps, so they show on any paint. Each end is painted on the face its cells show
    // there (the arches may have eaten into its corners).
    private static void Ends(VoxelModel m, Cells b, Livery l)
    {
        int lightRow = b.y1 - 1, lamp = Math.Max(2, b.Width / 5), cx = (b.x0 + b.x1 + 1) / 2;
        foreach (bool front in new[] { true, false })
        {
            var face = new EndFace(m, b, front);
            face.Paint(b.x0, b.x1, b.y0, b.y0 + 1, front ? C.Chrome : l.trim);
            face.Paint(b.x0 + 1, b.x1 - 1, lightRow - 1, lightRow, C.Grille);
            int left = face.FirstColumn(lightRow, b.x0 + 1, 1), right = face.FirstColumn(lightRow, b.x1 - 1, -1);
            if (left < 0 || right < 0) continue;
            var light = front ? C.Headlight : C.TailLight;
            face.Paint(left, Math.Min(left + lamp - 1, cx - 1), lightRow - 1, lightRow, light);
            face.Paint(Math.Max(right - lamp + 1, cx), right, lightRow - 1, lightRow, light);
            if (front) face.Paint(left + lamp + 1, right - lamp - 1, b.y0 + 2, lightRow, C.Grille);
            else face.Paint(cx - 2, cx + 1, b.y0, b.y0 + 1, C.Plate);
        }
    }

    /// <summary>One end of the body as it shows: per column and row, the outermost solid cell within a few cells of the end.</summary>
    private readonly struct EndFace(VoxelModel m, Cells b, bool front)
    {
        private const int Depth = 3;

        private int Surface(int x, int y)
        {
            for (int i = 0; i < Depth; i++)
            {
                int z = front ? b.z1 - i : b.z0 + i;
                if (m.voxels[x + VoxelModel.Size * (y + VoxelModel.Size * z)].Active) return z;
            }
            return -1;
        }

        public void Paint(int x0, int x1, int y0, int y1, Color32 color)
        {
            for (int y = Math.Max(0, y0); y <= Math.Min(VoxelModel.Size - 1, y1); y++)
                for (int x = Math.Max(0, x0); x <= Math.Min(VoxelModel.Size - 1, x1); x++)
                    if (Surface(x, y) is var z and >= 0) m.voxels[x + VoxelModel.Size * (y + VoxelModel.Size * z)].Color = color;
        }

        /// <summary>The first column from <paramref name="from"/> going <paramref name="step"/> that shows at this row; -1 for none.</summary>
        public int FirstColumn(int y, int from, int step)
        {
            for (int x = from; x >= b.x0 && x <= b.x1; x += step)
                if (Surface(x, y) >= 0) return x;
            return -1;
        }
    }

    // The windscreen across the cabin's front, a smaller rear window framed by paint, side windows along it with a pillar in the middle.
    private static void Windows(VoxelModel m, Cells c, BodyStyle style)
    {
        int top = c.y1 - 1;
        int low = style is BodyStyle.Van or BodyStyle.Bus ? c.y1 - 3 : c.y0;
        m.Paint(c.x0 + 1, low, c.z1, c.x1 - 1, top, c.z1, C.Glass);
        m.Paint(c.x0 + 2, low + 1, c.z0, c.x1 - 2, top, c.z0, C.Glass);
        int mid = (c.z0 + c.z1) / 2;
        m.PaintMirrored(c.x0, low, c.z0 + 1, c.x0, top, mid - 1, C.Glass);
        m.PaintMirrored(c.x0, low, mid + 1, c.x0, top, c.z1 - 1, C.Glass);
    }

    /// <summary>
    /// Wheel arches: the cells a wheel could reach are cleared (a front wheel turned to either lock, each wheel
    /// anywhere in its suspension travel), so no wheel ever shows through the body, and the cells round each
    /// arch are painted dark. A cell goes when its centre lies within the wheel grown by the cell's half
    /// diagonal, so every cell the wheel touches goes, whichever part of it the wheel reaches.
    /// </summary>
    private static void Arches(VoxelModel m, CarDesign s)
    {
        const int size = VoxelModel.Size;
        float vs = m.voxelSize, grow = vs * 0.87f + VehicleTuning.ArchClearance;
        float radius = s.wheelRadius + grow, halfWidth = s.wheelWidth / 2f + grow;
        float high = s.wheelHeight, low = s.wheelHeight - s.suspensionDistance - 0.05f * s.wheelRadius;
        var cut = new bool[m.voxels.Length];
        foreach (var (x, z, steers) in new[] { (-1f, 1f, true), (1f, 1f, true), (-1f, -1f, false), (1f, -1f, false) })
        {
            float cx = x * s.halfTrack, cz = z * s.halfWheelbase, lockAngle = steers ? VehicleTuning.MaxSteerAngle : 0f;
            var reach = new Cells((int)MathF.Floor((cx - radius - halfWidth) / vs + size / 2f), (int)MathF.Floor((low - radius - m.baseHeight) / vs),
                (int)MathF.Floor((cz - radius - halfWidth) / vs + size / 2f), (int)MathF.Ceiling((cx + radius + halfWidth) / vs + size / 2f),
                (int)MathF.Ceiling((high + radius - m.baseHeight) / vs), (int)MathF.Ceiling((cz + radius + halfWidth) / vs + size / 2f)).Clamped();
            for (int k = reach.z0; k <= reach.z1; k++)
                for (int j = reach.y0; j <= reach.y1; j++)
                    for (int i = reach.x0; i <= reach.x1; i++)
                    {
                        var p = m.CellCentre(i, j, k);
                        if (WheelReaches(p - new System.Numerics.Vector3(cx, 0f, cz), low, high, radius, halfWidth, lockAngle))
                            cut[i + size * (j + size * k)] = true;
                    }
        }
        for (int n = 0; n < cut.Length; n++)
        {
            if (!cut[n] || !m.voxels[n].Active) continue;
            m.voxels[n] = default;
        }
        // The arch's rim: what is left next to a cleared cell.
        for (int k = 0; k < size; k++)
            for (int j = 0; j < size; j++)
                for (int i = 0; i < size; i++)
                {
                    int n = i + size * (j + size * k);
                    if (!m.voxels[n].Active || cut[n]) continue;
                    bool rim = (i > 0 && cut[n - 1]) || (i < size - 1 && cut[n + 1]) || (j > 0 && cut[n - size]) || (j < size - 1 && cut[n + size])
                        || (k > 0 && cut[n - size * size]) || (k < size - 1 && cut[n + size * size]);
                    if (rim) m.voxels[n].Color = C.WheelWell;
                }
    }

    /// <summary>
    /// Whether a point (relative to the wheel's place in plan, height absolute) is within a wheel of this radius and
    /// half width whose centre is anywhere between <paramref name="low"/> and <paramref name="high"/>, turned anywhere
    /// within ±<paramref name="lockAngle"/> degrees.
    /// </summary>
    internal static bool WheelReaches(System.Numerics.Vector3 p, float low, float high, float radius, float halfWidth, float lockAngle)
    {
        float dy = p.Y - Math.Clamp(p.Y, low, high);
        if (dy * dy > radius * radius) return false;
        float rolling = MathF.Sqrt(radius * radius - dy * dy);
        // Half a degree between samples moves no point of the wheel by more than the step's arc, which the sampling allows for.
        const float step = 0.5f;
        float slack = (radius + halfWidth) * step * Mathf.Deg2Rad;
        for (float a = -lockAngle; a <= lockAngle + 0.001f; a += step)
        {
            float r = a * Mathf.Deg2Rad, cos = MathF.Cos(r), sin = MathF.Sin(r);
            // The axle turned by a about the vertical; the wheel rolls along the turned forward.
            float axial = p.X * cos - p.Z * sin, along = p.X * sin + p.Z * cos;
            if (MathF.Abs(axial) <= halfWidth + slack && MathF.Abs(along) <= rolling + slack) return true;
            if (lockAngle == 0f) break;
        }
        return false;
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
        // A light bar on the cab roof, lamps to the front, its housing behind.
        m.Fill(c.x0 + 2, c.y1 + 1, c.z1 - 2, c.x1 - 2, c.y1 + 1, c.z1 - 2, l.trim);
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

    /// <summary>
    /// The outer face of a tank's painted tracks, in vehicle space (metres): its distance out from the middle, its
    /// bottom and top, and its back and front ends. <paramref name="b"/> is the body's cells.
    /// </summary>
    public static (float x, float bottom, float top, float back, float front) TankTrackFace(VoxelModel m, Cells b)
    {
        var low = m.CellCentre(b.x0 - 1, 0, b.z0 + 1);
        var high = m.CellCentre(b.x0 - 1, b.y0 + 1, b.z1 - 1);
        float h = m.voxelSize / 2f;
        return (-low.X + h, low.Y - h, high.Y + h, low.Z - h, high.Z + h);
    }

    // Tracks along both sides down to the ground, a turret with its hatch, a barrel out to the front.
    private static void Tank(VoxelModel m, Cells b, Cells t, Livery l)
    {
        int trackW = Math.Max(3, b.Width / 5);
        // The outer face of these cells is where the tracks' moving strips lie (TankTrackFace).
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
