/*
 * Builds the canyon shooter from voxel models drawn by functions. The camera looks along +z, so x
 * and y span the screen and a higher z is farther away; tiles therefore have their ground in the
 * last layer and obstacles rise toward lower z. The tileset is a hidden volume that serves as a
 * source for the playfield, whose tiles are created empty. Bullets and planes are templates handed
 * to their managers, while the chopper is built live with an exploder hung below it at the grass
 * layer.
 */
using System.Numerics;
using Blockwreck.Game.Voxels;
using Blockwreck.Game.Voxels.Samples;
using Blockwreck.Platform;
using T = Blockwreck.Game.Content.VoxelSamplesTuning.Shooter;

namespace Blockwreck.Game.Content;

/// <summary>
/// The side-scrolling shooter sample, seen from above: the chopper over a scrolling voxel canyon, enemy planes
/// coming in from the right.
/// </summary>
internal static class ShooterSampleScene
{
    private const int N = ShmupPlayfield.TileCells;
    private const float V = VoxelSamplesTuning.Voxel;

    /// <summary>Frame 0 the ground (its far layer), 1 to 4 obstacles standing up from it toward the camera.</summary>
    private static readonly SampleModel Tileset = new SampleModel(N, N, N, V)
        .Frame((x, y, z) => z == N - 1 ? Shade(T.Ground, (x / 4 + y / 4) % 2) : default)
        .Frame((x, y, z) => Within(x, y, z, 8, 8, N - 1, 6.5f) ? Shade(T.Rock, (x + z) / 3 % 2) : default)
        .Frame((x, y, z) => Within(x, y, z, 8, 8, 8, 5f) ? T.Leaves : x is >= 7 and <= 8 && y is >= 7 and <= 8 ? T.Trunk : default)
        .Frame((x, y, z) => Within(x, y, z, 5, 5, N - 1, 4.5f) || Within(x, y, z, 11, 10, N - 1, 4f) ? T.Leaves : default)
        .Frame((x, y, z) => x is >= 5 and < 11 && y is >= 5 and < 11 && z >= 5 ? Shade(T.Rock, z % 2) : default);

    /// <summary>
    /// The first matching test wins. The glass block lies within the body's ranges, so it has to be
    /// tested first or the body would claim its cells; it shows at the nose, x 16.
    /// </summary>
    private static readonly SampleModel Chopper = new SampleModel(20, 8, 8, V).Frame((x, y, z) =>
        x is >= 13 and <= 16 && y is >= 3 and <= 5 && z is >= 2 and <= 5 ? T.Glass
        : x is >= 5 and <= 16 && y is >= 1 and <= 6 && z is >= 1 and <= 6 ? T.ChopperBody
        : x < 5 && y is >= 4 and <= 5 && z is >= 3 and <= 4 ? T.ChopperBody
        : z == 7 && y is >= 3 and <= 4 ? T.ChopperBody
        : default);

    /// <summary>
    /// Glass again comes before the body that encloses it. The third test carries x 6 to 9 across
    /// the full 10 cells of y, and the fourth adds a fin at the low x end.
    /// </summary>
    private static readonly SampleModel Plane = new SampleModel(16, 10, 10, V).Frame((x, y, z) =>
        x >= 13 && y is >= 4 and <= 5 && z is >= 4 and <= 5 ? T.Glass
        : y is >= 3 and <= 6 && z is >= 2 and <= 7 ? T.PlaneBody
        : x is >= 6 and <= 9 && z is >= 4 and <= 5 ? T.PlaneBody
        : x <= 2 && y >= 6 && z is >= 4 and <= 5 ? T.PlaneBody
        : default);

    private static readonly SampleModel Shot = new SampleModel(3, 1, 1, V).Frame((_, _, _) => T.Shot);

    /// <summary>
    /// Tests a cell's middle against a sphere, hence the 0.5. With centre (8, 8, 8) and radius 5,
    /// cell (8, 8, 3) gives 0.25 + 0.25 + 20.25 = 20.75, within 25; cell (8, 8, 2) gives 30.75 and
    /// is outside. A sphere centred at z N - 1 comes out as a dome on the ground.
    /// </summary>
    private static bool Within(int x, int y, int z, float cx, float cy, float cz, float r) =>
        (x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy) + (z + 0.5f - cz) * (z + 0.5f - cz) <= r * r;

    /// <summary>
    /// Darkens by a tenth and drops the fraction, so 255 becomes 229. Alpha is kept because
    /// SampleModel.Frame treats alpha 0 as an empty cell. Callers pass a remainder of 2, which
    /// alternates the shades in checks or bands.
    /// </summary>
    private static Color32 Shade(Color32 c, int dark) =>
        dark == 0 ? c : new Color32((byte)(c.r * 0.9f), (byte)(c.g * 0.9f), (byte)(c.b * 0.9f), c.a);

    public static void Build(Scene scene)
    {
        VoxelSampleScenes.Light(T.Sun);
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>(c => { c.orthographic = true; c.orthographicSize = T.CameraSize; });
        cam.transform.position = T.Camera;
        cam.transform.LookAt(T.Camera + Vector3.UnitZ);

        VoxelSampleScenes.Debris();
        // No reference to either system is kept here, so the name is what identifies it to other
        // code.
        Particles("Explode Particles", new Color(1f, 0.6f, 0.15f), 6f, 0.7f, 0.15f);
        Particles("Plane Jet Particles", new Color(0.85f, 0.85f, 0.85f, 0.8f), 0.5f, 0.3f, 0.08f);

        var holder = new GameObject("Tileset Holder");
        // Switched off before the tileset is built under it, so the tileset never appears in the
        // scene and serves only as data.
        holder.SetActive(false);
        var tileset = Tileset.Build("Tileset", holder.transform, Vector3.Zero);

        var playfield = new GameObject("Playfield");
        playfield.transform.position = T.Playfield;
        for (int x = 0; x < ShmupPlayfield.X_TILES; x++)
            for (int y = 0; y < ShmupPlayfield.Y_TILES; y++)
            {
                // Creates a tile with no model copied in. Tiles are spaced N * V apart, exactly
                // one tile's width, so they meet without gaps: tile (2, 1) sits at (2 * N * V, N *
                // V, 0).
                var tile = Volume.Create($"Playfield ({x},{y},0)", N, N, N, V, parent: playfield.transform);
                tile.transform.localPosition = new Vector3(x, y, 0) * N * V;
            }
        // Added once the tiles exist as children of the playfield.
        playfield.AddComponent<ShmupPlayfield>(p => p.Tileset = tileset);

        var shot = GameObject.CreateTemplate("Bullet");
        shot.AddComponent<SampleVolume>(s => { s.model = Shot; s.volumeName = "Bullet"; });
        shot.AddComponent<CollisionDetector>();
        shot.AddComponent<ShmupBullet>();
        new GameObject("Bullets").AddComponent<ShmupBulletManager>(m => m.BulletPrefab = shot);

        var plane = GameObject.CreateTemplate("Plane");
        plane.AddComponent<SampleVolume>(s => { s.model = Plane; s.volumeName = "Plane"; });
        plane.AddComponent<ShmupPlane>();
        new GameObject("Enemies").AddComponent<ShmupEnemyManager>(m => m.PlanePrefab = plane);

        var chopper = new GameObject("Chopper");
        chopper.transform.position = T.Chopper;
        Chopper.Build("Chopper", chopper.transform, Chopper.CentrePivot);
        // A child of the chopper, so it follows it in x and y. Its z is the world depth of the
        // middle of the grass layer minus the chopper's own depth, which turns it into a local
        // offset; a change to either depth in the tuning carries through.
        var wash = new GameObject("GrassExploder");
        wash.transform.SetParent(chopper.transform, false);
        // Down at the grass layer, below the chopper.
        wash.transform.localPosition = new Vector3(0, 0, T.Playfield.Z + (ShmupPlayfield.GrassLayer + 0.5f) * V - T.Chopper.Z);
        // The filter lets through only values up to GrassValue, so the wash blows away grass and
        // leaves voxels with higher values standing.
        wash.AddComponent<Exploder>(e =>
        {
            e.ExplosionRadius = T.WashRadius;
            e.ParticleVelocity = 1f;
            e.ValueFilter = ShmupPlayfield.GrassValue;
            e.ValueFilterOperation = ExplodeValueFilterOperation.LessThanOrEqualTo;
        });
        chopper.AddComponent<CollisionDetector>();
        chopper.AddComponent<ShmupChopper>(c => { c.Speed = T.ChopperSpeed; c.MovementExtents = T.MovementExtents; });
    }

    private static void Particles(string name, Color colour, float speed, float lifetime, float size) =>
        new GameObject(name).AddComponent<ParticleSystem>(p =>
        {
            p.maxParticles = 2000;
            // Stays idle at load; particles appear only when other code triggers the system.
            p.playOnAwake = false;
            p.startColor = colour;
            p.startSpeed = speed;
            p.startLifetime = lifetime;
            p.startSize = size;
            p.shapeRadius = 0.2f;
            p.shrinkOverLifetime = true;
        });
}
