/*
 * Lays out the shields and the ship as live volumes, while bullets and invaders are only prepared
 * as templates for InvadersBulletManager and InvadersWave. A template carries a SampleVolume that
 * names its model; each copy builds its own volume from it when it awakes, so damage to one copy
 * does not show on another. The models are static and shared, and building only reads them.
 */
using System.Numerics;
using Blockwreck.Game.Voxels;
using Blockwreck.Game.Voxels.Samples;
using Blockwreck.Platform;
using T = Blockwreck.Game.Content.VoxelSamplesTuning.Invaders;

namespace Blockwreck.Game.Content;

/// <summary>The invaders sample: a wave of 72 invaders, four shields and the player's ship, seen from the front.</summary>
internal static class InvadersSampleScene
{
    /// <summary>
    /// Must stay above Invader: static fields are initialised in the order they are written, and
    /// Invader's initialiser reads this palette, which would still be null if it came later.
    /// </summary>
    private static readonly Dictionary<char, Color32> InvaderPalette = new() { ['#'] = T.InvaderColour, ['o'] = T.EyeColour };

    private static readonly SampleModel Invader = SampleModel.FromArt(VoxelSamplesTuning.Voxel, 3, InvaderPalette,
        "..#.....#..",
        "...#...#...",
        "..#######..",
        ".##o###o##.",
        "###########",
        "#.#######.#",
        "#.#.....#.#",
        "...##.##...");

    private static readonly SampleModel Ship = SampleModel.FromArt(VoxelSamplesTuning.Voxel, 4,
        new Dictionary<char, Color32> { ['#'] = T.ShipColour },
        ".....###.....",
        ".....###.....",
        ".###########.",
        "#############",
        "#############");

    /// <summary>
    /// Leaves a notch in the bottom middle, through the full depth: x 6 to 13 is empty for y 0 to
    /// 3, which is 8 cells wide and 4 tall, with a leg 6 cells wide on either side.
    /// </summary>
    private static readonly SampleModel Shield = new SampleModel(20, 12, 4, VoxelSamplesTuning.Voxel)
        .Frame((x, y, z) => y < 4 && x is > 5 and < 14 ? default : T.ShieldColour);

    /// <summary>
    /// One cell wide and tall but three deep along z, the direction the camera looks in.
    /// </summary>
    private static SampleModel Shot(Color32 c) => new SampleModel(1, 1, 3, VoxelSamplesTuning.Voxel).Frame((_, _, _) => c);

    private static readonly SampleModel PlayerShot = Shot(T.PlayerShotColour);

    public static void Build(Scene scene)
    {
        VoxelSampleScenes.Light();
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>(c => c.fieldOfView = T.CameraFieldOfView);
        cam.transform.position = T.Camera;
        // Aiming at a point one unit further along z gives a level, head-on view wherever T.Camera
        // is placed.
        cam.transform.LookAt(T.Camera + Vector3.UnitZ);

        VoxelSampleScenes.Debris();

        var bullet = GameObject.CreateTemplate("Bullet");
        bullet.AddComponent<SampleVolume>(s => { s.model = PlayerShot; s.volumeName = "Bullet"; });
        bullet.AddComponent<CollisionDetector>();
        bullet.AddComponent<InvadersBullet>();
        // Parented to the bullet template, so each copied bullet brings its own exploder.
        var exploder = new GameObject("Exploder");
        exploder.transform.SetParent(bullet.transform, false);
        exploder.AddComponent<Exploder>(e => e.ExplosionRadius = InvadersBullet.ShieldBlastRadius);
        new GameObject("Bullets").AddComponent<InvadersBulletManager>(m => m.BulletPrefab = bullet);

        // Each holder marks the shield's centre, since the volume is built with its pivot in the
        // middle of its box.
        foreach (var x in T.ShieldsX)
        {
            var holder = new GameObject("Shield Holder");
            holder.transform.position = new Vector3(x, T.ShieldsY, 0);
            Shield.Build("Shield", holder.transform, Shield.CentrePivot);
        }

        var ship = new GameObject("Player Ship");
        ship.transform.position = T.Ship;
        Ship.Build("Player Ship", ship.transform, Ship.CentrePivot);
        ship.AddComponent<InvadersPlayerShip>();

        var invader = GameObject.CreateTemplate("Invader");
        invader.AddComponent<SampleVolume>(s => { s.model = Invader; s.volumeName = "Invader"; });
        invader.AddComponent<InvadersInvader>();
        var wave = new GameObject("Wave");
        wave.transform.position = T.Wave;
        // Only the template is handed over; no invader is created in Build itself.
        wave.AddComponent<InvadersWave>(w => w.InvaderPrefab = invader);
    }
}
