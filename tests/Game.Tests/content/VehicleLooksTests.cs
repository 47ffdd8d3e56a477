/*
 * Checks the vehicle designs by their voxels, without drawing anything. The end views and the
 * wheel test look cells up directly: a point in vehicle space becomes a cell through CellAt, and
 * Solid tells whether it is filled. The camera tests instead project the corners of the solid
 * cells through a real scene camera, placed relative to a vehicle standing at the origin. They
 * measure the result as fractions of the view, so they do not depend on a pixel size.
 */
using System.Numerics;
using Blockwreck.Game.Content;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;
using C = Blockwreck.Game.Content.DerbyTuning.Colors;

namespace Blockwreck.Game.Tests.Content;

/// <summary>How the catalogue's vehicles read on screen: their two ends, their wheels, and the two camera views that frame them.</summary>
public class VehicleLooksTests : EngineFixture
{
    private static IEnumerable<VehicleDesign> Catalogue =>
        [.. DerbyTuning.PlayerCars, .. DerbyTuning.PlayerBigCars, .. DerbyTuning.PlayerTanks, .. DerbyTuning.Opponents, DerbyTuning.EnemyTank];

    /// <summary>
    /// The camera tests use only these, as the views they check are the player's.
    /// </summary>
    private static IEnumerable<VehicleDesign> PlayerVehicles => [.. DerbyTuning.PlayerCars, .. DerbyTuning.PlayerBigCars, .. DerbyTuning.PlayerTanks];

    private static bool Solid(VoxelModel m, int x, int y, int z) => VehicleGeometry.Solid(m, x, y, z);

    /// <summary>
    /// The grid is centred on x and z but starts at baseHeight on y, so x = 0 lands in cell Size /
    /// 2. Flooring before the cast matters just outside the grid: -0.3 becomes -1, which Solid
    /// treats as empty, where a plain cast would give cell 0.
    /// </summary>
    private static (int x, int y, int z) CellAt(VoxelModel m, Vector3 p) =>
        ((int)MathF.Floor(p.X / m.voxelSize + VoxelModel.Size / 2f), (int)MathF.Floor((p.Y - m.baseHeight) / m.voxelSize),
            (int)MathF.Floor(p.Z / m.voxelSize + VoxelModel.Size / 2f));

    // What the vehicle shows seen square from the front (+z) or the back: the first solid cell along each row.
    private static Color32?[,] EndView(VoxelModel m, bool front)
    {
        // An entry stays null where the row holds no solid cell, so the view also carries the
        // outline.
        var view = new Color32?[VoxelModel.Size, VoxelModel.Size];
        for (int x = 0; x < VoxelModel.Size; x++)
            for (int y = 0; y < VoxelModel.Size; y++)
                for (int i = 0; i < VoxelModel.Size; i++)
                {
                    // The front is at high z, so the front view scans from the last layer down and
                    // the back view from layer 0 up; the break keeps the first cell met, which
                    // hides those behind it.
                    int z = front ? VoxelModel.Size - 1 - i : i;
                    if (!Solid(m, x, y, z)) continue;
                    view[x, y] = m.voxels[x + VoxelModel.Size * (y + VoxelModel.Size * z)].Color;
                    break;
                }
        return view;
    }

    [Fact]
    public void Every_vehicle_has_lamps_ahead_red_lamps_behind_and_ends_that_look_different()
    {
        foreach (var d in Catalogue)
        {
            var m = VoxelModels.Of(d);
            // A two-dimensional array offers no typed enumeration, so Cast flattens it for
            // Contains.
            var front = EndView(m, front: true).Cast<Color32?>().ToArray();
            var back = EndView(m, front: false).Cast<Color32?>().ToArray();
            Assert.True(front.Contains(C.Headlight) && !front.Contains(C.TailLight), d.name + ": headlights ahead, no tail lights");
            Assert.True(back.Contains(C.TailLight) && !back.Contains(C.Headlight), d.name + ": tail lights behind, no headlights");
            if (d.style != BodyStyle.Tank) Assert.True(back.Contains(C.Plate), d.name + ": a number plate behind");
            // The same cells seen from both ends (mirrored, as the eye sees them) mostly show other colours.
            int shown = 0, differ = 0;
            var f = EndView(m, true);
            var b = EndView(m, false);
            for (int x = 0; x < VoxelModel.Size; x++)
                for (int y = 0; y < VoxelModel.Size; y++)
                {
                    var a = f[x, y];
                    var c = b[VoxelModel.Size - 1 - x, y];
                    // Places empty from both ends are not counted at all, while one filled from a
                    // single end counts as different.
                    if (a == null && c == null) continue;
                    shown++;
                    if (!a.Equals(c)) differ++;
                }
            // A quarter of the shown cells must differ, rounded down: of 203 shown, 50 are enough.
            Assert.True(differ >= shown / 4, $"{d.name}: {differ} of {shown} cells differ between the ends");
        }
    }

    [Fact]
    public void No_wheel_reaches_into_its_body_at_full_lock_or_anywhere_in_its_travel()
    {
        foreach (var d in Catalogue.Where(d => d.style != BodyStyle.Tank))
        {
            var m = VoxelModels.Of(d);
            var s = d.car;
            // The lowest centre is the fully extended suspension plus a margin of 5% of the
            // radius. A wheel height of 0.4, a travel of 0.2 and a radius of 0.4 give 0.18 to 0.4.
            float low = s.wheelHeight - s.suspensionDistance - 0.05f * s.wheelRadius, high = s.wheelHeight;
            // Each entry is the side, the end and whether the wheel steers; only the two at the
            // front do.
            foreach (var (x, z, steers) in new[] { (-1f, 1f, true), (1f, 1f, true), (-1f, -1f, false), (1f, -1f, false) })
            {
                float lockAngle = steers ? VehicleTuning.MaxSteerAngle : 0f;
                // A wheel that doesn't steer has a lock of 0 and gets one pass at angle 0. The
                // height takes five values from low to high, and the extra 0.001 keeps the top one
                // from being lost to rounding as the steps add up.
                for (float angle = -lockAngle; angle <= lockAngle; angle += 5f)
                    for (float y = low; y <= high + 0.001f; y += (high - low) / 4f)
                    {
                        var centre = new Vector3(x * s.halfTrack, y, z * s.halfWheelbase);
                        var turn = MathX.Euler(0f, angle, 0f);
                        foreach (var p in WheelPoints(s.wheelRadius, s.wheelWidth))
                        {
                            // The point is turned about the wheel's own centre and only then moved
                            // to its place; turning after the move would swing the wheel around
                            // the vehicle.
                            var (i, j, k) = CellAt(m, centre + turn.Rotate(p));
                            Assert.False(Solid(m, i, j, k), $"{d.name}: wheel at ({x}, {z}) turned {angle} deg, centre {y:0.00} m up, meets cell {(i, j, k)}");
                        }
                    }
            }
        }
    }

    // Points through a wheel whose axle runs along x: five slices across its width, rings out to its tread.
    private static IEnumerable<Vector3> WheelPoints(float radius, float width)
    {
        for (int a = 0; a <= 4; a++)
            for (int r = 0; r <= 4; r++)
                for (int step = 0; step < 24; step++)
                {
                    // The angle goes round in steps of 15 degrees. Ring 0 lies on the axle and
                    // ring 4 on the tread, and the slices run from minus to plus half the width.
                    float phi = step * MathF.Tau / 24f, rho = radius * r / 4f;
                    yield return new Vector3(width * (a / 4f - 0.5f), rho * MathF.Sin(phi), rho * MathF.Cos(phi));
                }
    }

    // The chase camera of the play scenes (its lens is the one every view uses) in an empty scene.
    private static Camera SceneCamera()
    {
        // Filled by the callback that builds the scene, so there is a camera to return only once
        // Load has run it.
        Camera? camera = null;
        Load("Looks", 50, _ => camera = SceneParts.ChaseCamera());
        return camera!;
    }

    [Fact]
    public void The_bonnet_view_shows_at_most_a_thin_edge_of_the_vehicle_and_no_view_stands_inside_it()
    {
        var camera = SceneCamera();
        foreach (var d in PlayerVehicles)
        {
            var template = DerbyVehicles.Player(d);
            var eye = template.transform.Find("FPView")!;
            // The eye's local pose is used as a world pose, which puts the vehicle at the origin,
            // so the model's corners can be projected below without a transform.
            camera.transform.SetPositionAndRotation(eye.localPosition, eye.localRotation);
            var m = VoxelModels.Of(d);
            var (ei, ej, ek) = CellAt(m, eye.localPosition);
            Assert.False(Solid(m, ei, ej, ek), d.name + ": the eye stands inside the body");
            float top = 0f;
            foreach (var p in VehicleGeometry.SolidCorners(m))
            {
                var v = camera.WorldToViewportPoint(p);
                // Corners behind the near plane or outside the view to either side are skipped.
                // The height is capped at 1, and corners below the view leave top at 0. A highest
                // corner at 0.04 passes the 5% limit, and one at 0.06 fails it.
                if (v.Z > camera.nearClipPlane && v.X is >= 0f and <= 1f) top = MathF.Max(top, MathF.Min(v.Y, 1f));
            }
            Assert.True(top <= 0.05f, $"{d.name}: the bonnet fills the bottom {top:P0} of the view");

            // The interior view too stands in no cell: from inside a solid body the walls don't draw.
            var seat = template.transform.Find("InteriorCamPos")!.localPosition;
            var (si, sj, sk) = CellAt(m, seat);
            Assert.False(Solid(m, si, sj, sk), d.name + ": the interior eye stands inside the body");
        }
        // The career car's body is its boxes.
        var career = VehicleTuning.Derby;
        var eyeOfCareer = CarFactory.InteriorView(career);
        // The eye is inside a box only if it is closer to the centre than half the size on all
        // three axes at once, so being clear on one axis is enough.
        foreach (var (centre, size) in new[] { (career.cabinCenter, career.cabinSize), (new Vector3(0f, career.bodyHeight, 0f), career.bodySize) })
            Assert.False(Vector3.Abs(eyeOfCareer - centre) is var off && off.X < size.X / 2f && off.Y < size.Y / 2f && off.Z < size.Z / 2f,
                "the career car's interior eye stands inside its body");
    }

    [Fact]
    public void The_farthest_chase_preset_keeps_every_vehicle_a_tenth_of_the_view_high()
    {
        var camera = SceneCamera();
        foreach (var (scene, presets) in new[] { ("career", VehicleTuning.CamPresets), ("derby", DerbyTuning.ChaseCamera.CamPresets) })
        {
            // Only the farthest preset is tried, the one where a vehicle looks smallest.
            var (distance, height) = presets.MaxBy(p => p.distance);
            foreach (var d in PlayerVehicles)
            {
                // A tank is followed by its turret from farther and higher, looking level (the presets' tank rule).
                bool tank = d.style == BodyStyle.Tank;
                var target = tank ? d.car.cabinCenter : d.car.centerOfMass;
                // The ratio sets how far up towards the camera's height the view aims. For a
                // preset of distance 6 and height 2, a car is seen from 6 back and 2 up, aiming 1
                // above its target; a tank from 8 back and 2.75 up, aiming at the target itself.
                float far = tank ? distance + 2f : distance, up = tank ? height + 0.75f : height, ratio = tank ? 0f : 0.5f;
                camera.transform.position = target + new Vector3(0f, up, -far);
                camera.transform.LookAt(target + new Vector3(0f, up * ratio, 0f));
                float min = 1f, max = 0f;
                foreach (var p in VehicleGeometry.SolidCorners(VoxelModels.Of(d)))
                {
                    // Clamping counts only what shows within the view. Corners reaching from 0.35
                    // to 0.48 give a height of 0.13, which passes the limit of a tenth.
                    float y = Math.Clamp(camera.WorldToViewportPoint(p).Y, 0f, 1f);
                    (min, max) = (MathF.Min(min, y), MathF.Max(max, y));
                }
                Assert.True(max - min >= 0.1f, $"{scene} preset ({far}, {up}): {d.name} stands {max - min:P0} of the view high");
            }
        }
    }
}
