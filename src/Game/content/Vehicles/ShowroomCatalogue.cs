using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// The vehicles the menu scene's catalogue lists: the one place the showroom's cars, tanks and big cars come
/// from. Until the derby's own catalogue lands these are display-only stand-ins of the same size (four cars,
/// two tanks, two big cars): voxel bodies on a rigid body, nothing to drive.
/// </summary>
public static class ShowroomCatalogue
{
    private static readonly Color32 Tyre = new(26, 26, 28, 255);
    private static readonly Color32 Glass = new(40, 60, 80, 255);

    /// <summary>Fill the menu's catalogue with its vehicle templates.</summary>
    public static void Fill(VehicleList catalogue)
    {
        catalogue.playerCars = MenuTuning.Cars.Select(Car).ToArray();
        catalogue.playerTanks = MenuTuning.Tanks.Select(Tank).ToArray();
        catalogue.playerBigCars = MenuTuning.BigCars.Select(BigCar).ToArray();
    }

    private static GameObject Car(StandInSpec s)
    {
        var root = Root(s.name);
        var b = s.body;
        // The body sits low between the wheels, its floor under the axles.
        float bodyY = s.wheelRadius * 0.7f + b.Y * 0.5f;
        Piece(root, "Body", new(0f, bodyY, 0f), b, s.bodyColor);
        var cabin = new Vector3(b.X * 0.86f, b.Y * 0.8f, b.Z * 0.45f);
        Piece(root, "Cabin", new(0f, bodyY + (b.Y + cabin.Y) * 0.5f, -b.Z * 0.08f), cabin, s.trimColor);
        Piece(root, "Windscreen", new(0f, bodyY + (b.Y + cabin.Y) * 0.5f, -b.Z * 0.08f + cabin.Z * 0.5f), new(cabin.X * 0.9f, cabin.Y * 0.7f, 0.1f), Glass);
        Wheels(root, b.X * 0.5f + 0.05f, b.Z * 0.32f, s.wheelRadius, 0.3f);
        return root;
    }

    private static GameObject Tank(StandInSpec s)
    {
        var root = Root(s.name);
        var b = s.body;
        float track = s.wheelRadius * 2f;
        foreach (var side in new[] { -1f, 1f })
            Piece(root, side < 0 ? "TrackL" : "TrackR", new(side * (b.X * 0.5f - 0.3f), s.wheelRadius, 0f), new(0.6f, track, b.Z * 1.04f), Tyre, stripe: 2);
        float hullY = track + b.Y * 0.5f - 0.1f;
        Piece(root, "Hull", new(0f, hullY, 0f), b, s.bodyColor);
        var turret = new Vector3(b.X * 0.55f, 0.6f, b.Z * 0.4f);
        float turretY = hullY + (b.Y + turret.Y) * 0.5f;
        Piece(root, "Turret", new(0f, turretY, -b.Z * 0.05f), turret, s.trimColor);
        float barrel = b.Z * 0.55f;
        Piece(root, "Barrel", new(0f, turretY, -b.Z * 0.05f + (turret.Z + barrel) * 0.5f), new(0.22f, 0.22f, barrel), s.trimColor);
        return root;
    }

    private static GameObject BigCar(StandInSpec s)
    {
        var root = Root(s.name);
        var b = s.body;
        float bodyY = s.wheelRadius * 2f + 0.2f + b.Y * 0.5f;
        Piece(root, "Body", new(0f, bodyY, 0f), b, s.bodyColor);
        var cabin = new Vector3(b.X * 0.8f, b.Y * 0.9f, b.Z * 0.4f);
        Piece(root, "Cabin", new(0f, bodyY + (b.Y + cabin.Y) * 0.5f, -b.Z * 0.1f), cabin, s.trimColor);
        Piece(root, "Frame", new(0f, s.wheelRadius + 0.1f, 0f), new(b.X * 0.5f, 0.3f, b.Z * 0.8f), Tyre);
        Wheels(root, b.X * 0.5f + 0.4f, b.Z * 0.33f, s.wheelRadius, 0.75f);
        return root;
    }

    private static GameObject Root(string name)
    {
        var root = GameObject.CreateTemplate(name);
        root.tag = "Player";
        // The showroom makes it kinematic when it spawns it; it has no colliders and only stands on show.
        root.AddComponent<Rigidbody>().mass = 1000f;
        return root;
    }

    private static void Wheels(GameObject root, float x, float z, float radius, float width)
    {
        foreach (var (label, sx, sz) in new[] { ("FL", -1f, 1f), ("FR", 1f, 1f), ("RL", -1f, -1f), ("RR", 1f, -1f) })
            Piece(root, "Wheel" + label, new(sx * x, radius, sz * z), new(width, radius * 2f, radius * 2f), Tyre, stripe: 2);
    }

    private static void Piece(GameObject root, string name, Vector3 at, Vector3 size, Color32 color, int stripe = 0)
    {
        var body = SceneParts.Child(root, name, at).AddComponent<VoxelCarBody>();
        body.size = size;
        body.color = color;
        body.stripeEvery = stripe;
    }
}
