using System.Numerics;
using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Derby;

/// <summary>
/// The game's editor scene on a manual clock, with the game plugged into the voxel engine and a hand-driven
/// pointer; the catalogue can be changed before the editor starts.
/// </summary>
public abstract class EditorFixture : EngineFixture
{
    protected readonly HandMouse pointer = new();
    protected VoxelEditorManager vem = null!;

    protected EditorFixture()
    {
        Engine.Clock = new ManualClock();
        GameHost.Install();
        Input.AddDevice(pointer);
    }

    protected VoxelClickActions vca => vem.vca!;
    protected Frame Body => vem.eoFrame!;

    /// <summary>Open the editor on <paramref name="vehicle"/> (none: no saved index) and let the saved edit load.</summary>
    protected void OpenEditor(int? vehicle = 0, Action<VehicleList>? catalogue = null)
    {
        if (vehicle is { } v) Settings.SetInt("editingVehicleIndex", v);
        if (!SceneManager.Exists(VoxelEditorScene.SceneName))
            SceneManager.Register(VoxelEditorScene.SceneName, 1, scene =>
            {
                VoxelEditorScene.Build(scene);
                catalogue?.Invoke(GameObject.Find("VehicleList")!.GetComponent<VehicleList>()!);
            });
        Engine.LoadSceneNow(VoxelEditorScene.SceneName);
        vem = VoxelEditorManager.Instance!;
        Run(0.5f);
    }

    /// <summary>A stand-in menu scene of build index 0.</summary>
    protected static void RegisterMenu() => SceneManager.Register("MainMenu", 0, _ => new GameObject("Menu"));

    /// <summary>Solid voxels of a frame.</summary>
    protected static int Solid(Frame frame) => frame.Voxels.Count(x => x.Active);

    /// <summary>The screen point over the roof of the car in the middle of its length (a solid voxel on top, at x 16).</summary>
    protected Vector2 Roof(int z = 15)
    {
        int top = Enumerable.Range(0, Body.YSize).Last(y => Body.GetVoxelAtArrayPosition(16, y, z) is { Active: true });
        var s = vem.mainCam!.WorldToScreenPoint(Body.GetVoxelWorldPosition(16, top, z) + new Vector3(0f, 0.06f, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A quick press and release at <paramref name="at"/> (screen pixels, bottom left), a finger tap.</summary>
    protected void Tap(Vector2 at)
    {
        pointer.position = at;
        pointer.down = true;
        Engine.Frame(1f / 60f);
        pointer.down = false;
        Engine.Frame(1f / 60f);
    }

    /// <summary>A quick tap through the UI: down and up on the button <paramref name="path"/> of the tool bar.</summary>
    protected void Click(string path)
    {
        var t = GameObject.Find("EditorCanvas")!.transform.Find("ToolBar/" + path)!;
        Tap(new Vector2(t.position.X, t.position.Y));
    }
}
