using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;
using static Blockwreck.Game.Content.SceneParts;
using T = Blockwreck.Game.Content.EditorTuning;

namespace Blockwreck.Game.Content;

/// <summary>
/// The voxel editor "VoxelEditor" (build index 1): the catalogue, the vehicle being edited on a plinth with the
/// direction arrow ahead of it, the orbit camera, the editor with its tap handler and voxel writer, the byte
/// store, music, and the tool bar along the screen's edges (built in VoxelEditorScene.Ui.cs).
/// </summary>
public static partial class VoxelEditorScene
{
    public const string SceneName = "VoxelEditor";

    public static void Register() => SceneManager.Register(SceneName, T.BuildIndex, Build);

    public static void Build(Scene scene)
    {
        RenderSettings.ambientLight = T.Ambient;
        Sun();
        PlayerCatalogue();
        new GameObject("AdsBootstrap").AddComponent<StaticManager>().adManager = AdsTemplate.Create();
        TouchGestures.tapMaxSeconds = T.TapMaxSeconds;
        TouchGestures.tapMaxPixels = T.TapMaxPixels;

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>(c =>
        {
            c.fieldOfView = T.FieldOfView;
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = T.SkyColor;
        });
        var orbit = camera.AddComponent<OrbitCamera>(o =>
        {
            o.minDistance = T.MinDistance;
            o.maxDistance = T.MaxDistance;
            o.distance = T.Distance;
            o.yaw = T.Yaw;
            o.pitch = T.Pitch;
        });

        var plinth = new GameObject("Plinth");
        Model(plinth, Primitives.Disc(T.PlinthRadius, 48, T.PlinthCentre, T.PlinthRim));
        var spawn = new GameObject("SpawnPoint").transform;
        var arrow = DirectionArrow();

        var music = new GameObject("Music");
        var source = music.AddComponent<AudioSource>(s => s.enabled = false);
        source.loop = false;
        music.AddComponent<Soundtracks>().clips = [SynthClips.Music];
        new GameObject("EditorMenu").AddComponent<VoxelEditorMenuHandler>().musicSource = source;

        new GameObject("ByteStore").AddComponent<SaveAndLoadByteArray>(b => b.maxDocumentLength = T.ByteStoreMaxDocumentLength);

        var editor = new GameObject("VoxelEditor");
        var vca = editor.AddComponent<VoxelClickActions>();
        var lta = editor.AddComponent<PeltoTapActions>();
        var vem = editor.AddComponent<VoxelEditorManager>(m =>
        {
            m.lta = lta;
            m.vca = vca;
            m.orbitCam = orbit;
            m.mainCam = cam;
            m.spawnPoint = spawn;
            m.directionArrow = arrow;
            m.addColor = T.AddColor;
            m.removeColor = T.RemoveColor;
            m.paintColor = T.PaintColor;
            m.addSprite = EditorSprites.Add();
            m.removeSprite = EditorSprites.Remove();
            m.paintSprite = EditorSprites.Paint();
        });
        vca.lta = lta;
        vca.vem = vem;
        vca.activeVoxelColor = VoxelEditorManager.ParseColor(T.Palette[T.FirstColor]) ?? Color.White;
        lta.vca = vca;
        lta.vem = vem;
        lta.mainCam = cam;

        BuildToolBar(vem, lta);
        new GameObject("EditorReport").AddComponent<EditorReport>().editor = vem;
    }

    /// <summary>A flat arrow on the plinth ahead of the vehicle, pointing the way it drives (+z).</summary>
    private static GameObject DirectionArrow()
    {
        float l = T.ArrowLength, w = T.ArrowWidth, shaft = w * 0.36f, neck = l * 0.55f;
        // Seen from above, x right and z up: the outline listed clockwise, as front faces are.
        var outline = new Vector3[]
        {
            new(-shaft / 2f, 0f, 0f), new(-shaft / 2f, 0f, neck), new(-w / 2f, 0f, neck), new(0f, 0f, l),
            new(w / 2f, 0f, neck), new(shaft / 2f, 0f, neck), new(shaft / 2f, 0f, 0f),
        };
        var mesh = new Mesh
        {
            name = "DirectionArrow",
            vertices = outline,
            colors32 = Enumerable.Repeat(T.ArrowColor, outline.Length).ToArray(),
            triangles = [0, 1, 5, 0, 5, 6, 2, 3, 4],
        };
        mesh.RecalculateNormals();
        var go = new GameObject("DirectionArrow");
        go.transform.position = new Vector3(0f, 0.02f, T.ArrowAhead);
        Model(go, mesh);
        return go;
    }
}
