using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// A still scene that shows the sun's shadows and the distance fog for the window tests: under a low sun two
/// grey planes each carry a box, the near plane receiving shadows and the far one not; a red cube stands
/// near the camera and another far off in the fog. The points the tests read are given here.
/// </summary>
public static class LightingTestScene
{
    public const string Name = "LightingTest";
    public const int BuildIndex = 98;

    private const float PlaneSize = 8f, BoxSize = 1.5f;
    private static readonly Vector3 ReceivingPlane = new(0, 0, 0), PlainPlane = new(0, 0, 9);

    /// <summary>A point on a plane's floor inside its box's shadow, and one beside that shadow.</summary>
    public static Vector3 InShadow(bool receiving) => (receiving ? ReceivingPlane : PlainPlane) + new Vector3(0.8f, 0, 0);
    public static Vector3 BesideShadow(bool receiving) => (receiving ? ReceivingPlane : PlainPlane) + new Vector3(0.8f, 0, 2.6f);

    /// <summary>Centres of the near and far cubes' faces turned to the camera.</summary>
    public static readonly Vector3 NearCube = new(5f, 0.5f, -1.5f), FarCube = new(6f, 2f, 64f);

    public static void Register() => SceneManager.Register(Name, BuildIndex, Build);

    private static void Build(Scene scene)
    {
        RenderSettings.ambientLight = new Color(0.4f, 0.4f, 0.4f);
        RenderSettings.fogStartDistance = 25f;
        RenderSettings.fogEndDistance = 90f;

        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>(c => c.fieldOfView = 50f);
        cam.transform.position = new Vector3(0, 8, -12);
        cam.transform.LookAt(new Vector3(0, 0, 8));

        // Low in the west: shadows run long toward +x.
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>(l => { l.type = LightType.Directional; l.intensity = 1.3f; });
        sun.transform.rotation = MathX.Euler(25f, 90f, 0f);

        var grey = new Color32(170, 170, 170, 255);
        Plane("Receiving Plane", ReceivingPlane, grey, receive: true);
        Plane("Plain Plane", PlainPlane, grey, receive: false);
        // Each box stands west of its test points, so its shadow falls over them.
        Block("Box", ReceivingPlane + new Vector3(-2f, BoxSize / 2, 0), BoxSize, grey);
        Block("Box", PlainPlane + new Vector3(-2f, BoxSize / 2, 0), BoxSize, grey);

        var red = new Color32(200, 30, 30, 255);
        Block("Near Cube", NearCube + new Vector3(0, 0, 0.5f), 1f, red);
        Block("Far Cube", FarCube + new Vector3(0, 0, 2f), 4f, red);
    }

    private static void Plane(string name, Vector3 at, Color32 color, bool receive)
    {
        var go = new GameObject(name);
        SceneParts.Model(go, Primitives.Plane(PlaneSize, color)).receiveShadows = receive;
        go.transform.position = at;
    }

    private static void Block(string name, Vector3 at, float size, Color32 color)
    {
        var go = new GameObject(name);
        SceneParts.Model(go, Primitives.Cube(size, color));
        go.transform.position = at;
    }
}
