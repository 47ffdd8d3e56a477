using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Content;

/// <summary>Small building steps shared by the scene and vehicle builders: scene objects here, HUD pieces in the UI part.</summary>
internal static partial class SceneParts
{
    /// <summary>A new object under <paramref name="parent"/> at a local position.</summary>
    public static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    /// <summary>A fixed box of <paramref name="size"/> (metres) under <paramref name="parent"/>: collider and mesh of one colour.</summary>
    public static GameObject Solid(GameObject parent, string name, Vector3 position, Vector3 size, Quaternion rotation, Color32 color)
    {
        var go = Child(parent, name, position);
        go.transform.rotation = rotation;
        go.AddComponent<BoxCollider>().size = size;
        Model(go, Primitives.Box(Vector3.Zero, size, color));
        return go;
    }

    /// <summary>Draws <paramref name="mesh"/> on <paramref name="go"/>: a mesh filter and a renderer with <paramref name="material"/>, the plain vertex-colour one if none.</summary>
    public static MeshRenderer Model(GameObject go, Mesh mesh, Material? material = null)
    {
        go.AddComponent<MeshFilter>().mesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material ?? new Material();
        return renderer;
    }

    /// <summary>
    /// A fixed box like <see cref="Solid"/>, its faces drawn as tiles of <paramref name="look"/>. A floor of
    /// it casts no shadow: nothing lies under it to fall on.
    /// </summary>
    public static GameObject TiledSolid(GameObject parent, string name, Vector3 position, Vector3 size, Quaternion rotation, Color32 color,
        GroundPattern.Look look, bool castsShadow = true)
    {
        var go = Solid(parent, name, position, size, rotation, color);
        go.GetComponent<MeshFilter>()!.mesh = GroundPattern.Box(size, color, look);
        if (!castsShadow) go.GetComponent<MeshRenderer>()!.shadowCastingMode = ShadowCastingMode.Off;
        return go;
    }

    /// <summary>
    /// The play scenes' sun: a warm directional light, high on the right of a camera looking north and a little
    /// behind it, so cars show their lit backs and throw their shadows forward and to the left, beside them.
    /// </summary>
    public static void Sun()
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = new Color(1f, 0.96f, 0.88f);
        sun.intensity = 0.85f;
        sun.transform.rotation = MathX.Euler(48f, -45f, 0f);
    }

    /// <summary>The scene's vehicle list with the game's one catalogue; gives back the first car's template.</summary>
    public static GameObject? PlayerCatalogue()
    {
        var catalogue = new GameObject("VehicleList").AddComponent<VehicleList>();
        DerbyCatalogue.Fill(catalogue);
        return catalogue.playerCars.Length > 0 ? catalogue.playerCars[0] : null;
    }

    /// <summary>The match's main camera: a chase camera rig with its presets (the spawner points it at the player).</summary>
    public static Camera ChaseCamera((float distance, float height)[]? presets = null)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        go.AddComponent<VehicleCameraController>();
        go.AddComponent<CameraSetup>();
        CameraPresets(go, presets);
        return camera;
    }

    /// <summary>The chase camera's distance and height presets, as a switch with one preset set under <paramref name="rig"/>.</summary>
    public static void CameraPresets(GameObject rig, (float distance, float height)[]? sets = null)
    {
        var switcher = Child(rig, "CamConfig", Vector3.Zero).AddComponent<CamConfigSwitch>();
        var presets = Child(switcher.gameObject, "CamPositions", Vector3.Zero).AddComponent<NextCamPosition>();
        foreach (var (d, h) in sets ?? VehicleTuning.CamPresets) presets.camPos.Add(new CamPositions { camDistance = [d], camHeight = [h] });
    }
}
