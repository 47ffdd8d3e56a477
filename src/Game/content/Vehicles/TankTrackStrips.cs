using System.Numerics;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;
using Dravik;
using T = Blockwreck.Game.Content.CombatTuning.TrackStrips;

namespace Blockwreck.Game.Content;

/// <summary>
/// The derby tanks' tracks are painted in their body voxels; what moves is a thin textured strip laid over the
/// outer face of each painted track, its tread scrolled by <see cref="TankTracks"/> while the tank rolls. The
/// strips are not voxels, so blasts leave them.
/// </summary>
internal static class TankTrackStrips
{
    public static void Add(GameObject root, VehicleDesign design, VehicleController? vc)
    {
        var model = VoxelModels.Of(design);
        var car = design.car;
        var body = model.CellsOf(new Vector3(0f, car.bodyHeight, 0f), car.bodySize);
        var (x, bottom, top, back, front) = VoxelModels.TankTrackFace(model, body);
        var centre = new Vector3(0f, (bottom + top) / 2f, (back + front) / 2f);
        float height = top - bottom, length = front - back;
        var texture = Tread();
        foreach (float side in new[] { -1f, 1f })
        {
            var strip = SceneParts.Child(root, side < 0 ? "TrackStripL" : "TrackStripR", centre with { X = side * (x + T.Clear) });
            var b = new Primitives.Builder();
            b.Face(Vector3.Zero, new Vector3(side, 0f, 0f), length, height, new Color32(255, 255, 255, 255));
            var material = new Material { mainTexture = texture, mainTextureScale = new Vector2(length / T.CleatPitch, 1f) };
            SceneParts.Model(strip, b.Build("TrackStrip"), material);
            // The texture runs along +z on the left face and along −z on the right: each side's rates point its tread backward under way.
            strip.AddComponent<TankTracks>(t =>
            {
                t.vc = vc;
                t.animationSpeed = T.ScrollSpeed;
                t.uvAnimationRateForward = new Vector2(side, 0f);
                t.uvAnimationRateBackward = new Vector2(-side, 0f);
            });
        }
    }

    // One cleat a tile: a light bar across the track on the dark belt, edged darker.
    private static Texture Tread()
    {
        var t = new Texture(T.TextureWidth, 4) { name = "TrackTread" };
        for (int u = 0; u < t.width; u++)
        {
            var c = u < T.CleatWidth ? T.CleatColor : u == T.CleatWidth || u == t.width - 1 ? T.EdgeColor : T.BeltColor;
            for (int v = 0; v < t.height; v++) t.SetPixel(u, v, c);
        }
        t.Apply();
        return t;
    }
}
