using System.Collections;
using Blockwreck.Game.Garage;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// The career grid: each level button locked or open, with its stars, from the progress the match state saves;
/// also the voxel arena launcher and a background scene load.
/// </summary>
public class MenuLevelManager : KivSingleton<MenuLevelManager>
{
    /// <summary>The voxel arenas' scene names: this followed by the arena number.</summary>
    public const string ArenaScenePrefix = "GameSceneSP_Quarro";
    /// <summary>The scene name of voxel arena <paramref name="arena"/> (1 upward).</summary>
    public static string ArenaScene(int arena) => ArenaScenePrefix + Prefs.Num(arena);
    /// <summary>Game seconds from an arena's interstitial to its load.</summary>
    public const float ArenaLoadDelay = 0.5f;

    /// <summary>The level buttons in grid order; each object's name is its level number ("1", "2", ...).</summary>
    public GameObject[] menuLevels = [];
    /// <summary>How many levels the first wins have unlocked, read at start.</summary>
    public int unlockedLevelCount;
    /// <summary>The star strip for 0, 1, 2 and 3 stars.</summary>
    public Sprite? defaultState, oneState, twoState, threeState;
    /// <summary>The stars read for each button.</summary>
    public int[] currentStarsForThisLevel = [];
    /// <summary>Stops the background load's wait (scene data).</summary>
    public bool adFiredOnce;
    /// <summary>The running background load.</summary>
    public SceneLoadOperation? ao;

    protected override void Start()
    {
        unlockedLevelCount = SavedValues.UnlockedLevelCount();
        Log.Info("Unlocked level count: " + Prefs.Num(unlockedLevelCount));
        // One entry per button even when the scene gave fewer, so a short list can't stop the grid half drawn.
        if (currentStarsForThisLevel.Length < menuLevels.Length) Array.Resize(ref currentStarsForThisLevel, menuLevels.Length);
        for (int i = 0; i < menuLevels.Length; i++) ShowButton(i, menuLevels[i]);
    }

    private void ShowButton(int i, GameObject? button)
    {
        if (button == null) return;
        var lockMark = getChildGameObject(button, "Lock");
        var text = getChildGameObject(button, "Text 1");
        var stars = getChildGameObject(button, "Stars");
        var howTo = getChildGameObject(button, "HowTo");

        int count = Prefs.GetInt(SaveKeys.CurrentLevelStars("Level " + button.name));
        currentStarsForThisLevel[i] = count;
        if (stars?.GetComponent<Image>() is { } strip)
        {
            strip.sprite = count switch
            {
                0 => defaultState,
                1 => oneState,
                2 => twoState,
                3 => threeState,
                _ => strip.sprite,
            };
        }

        bool open = i <= unlockedLevelCount;
        if (button.GetComponent<Button>() is { } control) control.interactable = open;
        lockMark?.SetActive(!open);
        text?.SetActive(open);
        if (!open) stars?.SetActive(false);
        howTo?.SetActive(open);
    }

    /// <summary>
    /// Start voxel arena <paramref name="levelNumber"/>: the mode keys (a tank match when the showroom is in tank
    /// mode), level 1, an interstitial at once and the arena's scene 0.5 s later.
    /// </summary>
    public void SetSceneLevel(int levelNumber)
    {
        string scene = ArenaScene(levelNumber);
        if (!SceneCheck.InBuild(scene)) return;
        bool special = Showroom.Instance is { tankMode: true };
        // The mode and the level are one choice, saved together.
        Settings.Batch(() =>
        {
            Prefs.SetYesNo(SaveKeys.IsSurvival, false);
            Prefs.SetYesNo(SaveKeys.IsSpecial, special);
            LevelChoice.Write("Level 1");
        });
        Log.Info("Setting scene index: " + Prefs.Num(levelNumber) + ", Special mode: " + (special ? Prefs.Yes : Prefs.No));
        GameAnalytics.Design("ZVK_ArenaLoad_" + scene);
        StartCoroutine(LoadWithAd(scene, ArenaLoadDelay));
    }

    /// <summary>An interstitial at once, then <paramref name="scene"/> after <paramref name="delay"/> game seconds.</summary>
    internal static IEnumerator LoadWithAd(string scene, float delay)
    {
        AdManager.I?.DisplayInterstitial();
        yield return Wait.Seconds(delay);
        SceneManager.LoadScene(scene);
    }

    /// <summary>Load <paramref name="sceneName"/> in the background and switch to it once it is ready.</summary>
    public void LoadAsyncScene(string sceneName)
    {
        if (!SceneCheck.InBuild(sceneName)) return;
        StartCoroutine(LoadInBackground(sceneName));
    }

    private IEnumerator LoadInBackground(string sceneName)
    {
        yield return null;
        ao = SceneManager.LoadSceneAsync(sceneName);
        ao.allowSceneActivation = false;
        while (!ao.isDone && !adFiredOnce)
        {
            if (ao.progress == 0.9f) ao.allowSceneActivation = true;
            yield return null;
        }
    }

    /// <summary>
    /// The first object named <paramref name="withName"/> among <paramref name="fromGameObject"/> and all its
    /// descendants, hidden ones included, in hierarchy order; null when there is none.
    /// </summary>
    public static GameObject? getChildGameObject(GameObject fromGameObject, string withName)
    {
        if (fromGameObject.name == withName) return fromGameObject;
        foreach (var child in fromGameObject.transform.Children)
            if (getChildGameObject(child.gameObject, withName) is { } found) return found;
        return null;
    }
}
