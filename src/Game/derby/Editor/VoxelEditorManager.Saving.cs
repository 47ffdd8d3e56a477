using System.Collections;
using Blockwreck.Game.Core;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

// The saved edit: the original kept once, the save every 10 s and on the way out, the reset to the shipped voxels.
public partial class VoxelEditorManager
{
    /// <summary>Seconds to the first save and between saves.</summary>
    public const float SavePeriod = 10f;
    /// <summary>Seconds from leaving for the menu to its load.</summary>
    public const float MenuDelay = 0.5f;
    /// <summary>Build index of the menu scene.</summary>
    public const int MenuBuildIndex = 0;

    private int editsAtLastSave;
    private bool discardEdits, leaving;

    /// <summary>Saves made so far, and whether every edit made is in the last one.</summary>
    public int SaveCount { get; private set; }
    public bool EditsSaved => SaveCount > 0 && editsAtLastSave == Edits;

    // Read as a plain reference: on the way out of a scene the writer may already count as destroyed.
    private int Edits => vca is { } writer ? writer.EditCount : 0;

    // Written once, before the saved edit loads, so it holds the shipped voxels; nothing reads it.
    private void StoreOriginal()
    {
        if (eoFrame == null) return;
        var key = SaveKeys.OriginalVoxelData(vehicleIndex);
        Log.Info("Saving original data to HEX pref using " + key);
        if (!Settings.HasKey(key)) Settings.SetString(key, Frame.ByteArrayToHex(Compressed(eoFrame)));
    }

    // The saved form is one frame of cells: a tank's turret cells go back into it where they stand unturned.
    private byte[] Compressed(Frame body)
    {
        if (turretFrame is not { } turret || body.SavedEditRegion is not { } region) return body.ToCompressedByteArray();
        var whole = SavedEditShare.Compose(body.Voxels, turret.Voxels, body.XSize, body.YSize, region);
        return VoxelCodec.Compress(whole, body.XSize, body.YSize, body.ZSize);
    }

    /// <summary>
    /// Save the edited voxels: the compressed frame (a tank's hull and turret as one) as upper-case hex under
    /// "savedVoxelDataHex_" + the vehicle.
    /// </summary>
    public void SaveVoxelData()
    {
        // Read as a plain reference: on the way out of a scene the frame may already count as destroyed, its voxels intact.
        if (eoFrame is not { } frame || discardEdits) return;
        Settings.SetString(SaveKeys.SavedVoxelData(vehicleIndex), Frame.ByteArrayToHex(Compressed(frame)));
        SaveCount++;
        editsAtLastSave = Edits;
    }

    /// <summary>
    /// Forget the saved edit and start the editor again with the shipped voxels. It wins over every save still to
    /// come in this scene, the timer's in this very frame included.
    /// </summary>
    public void ReloadOriginalData()
    {
        CancelInvoke(nameof(SaveVoxelData));
        discardEdits = true;
        Settings.DeleteKey(SaveKeys.SavedVoxelData(vehicleIndex));
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }

    /// <summary>
    /// Save, show an interstitial and load the menu half a second later. A build without the menu scene saves
    /// and stays in the editor.
    /// </summary>
    public void Back2Menu()
    {
        SaveVoxelData();
        if (!SceneManager.Registered.Any(d => d.BuildIndex == MenuBuildIndex))
        {
            Log.Info("No menu scene in this build; the edit is saved and the editor stays open");
            return;
        }
        if (leaving) return;
        leaving = true;
        if (AdManager.I is { } ads && ads.gameObject.activeInHierarchy) ads.DisplayInterstitial();
        StartCoroutine(LoadMenu());
    }

    private static IEnumerator LoadMenu()
    {
        yield return Wait.Seconds(MenuDelay);
        SceneManager.LoadScene(MenuBuildIndex);
    }

    protected override void OnEnable() => Application.quitting += SaveUnsavedEdits;

    // Every way out saves the unsaved edits, not only the timer and the back button: the scene's end (any load)
    // disables the editor, and the end of the run (closing the window included) calls quitting.
    protected override void OnDisable()
    {
        Application.quitting -= SaveUnsavedEdits;
        SaveUnsavedEdits();
    }

    private void SaveUnsavedEdits()
    {
        if (discardEdits || Edits == editsAtLastSave) return;
        SaveVoxelData();
    }
}
