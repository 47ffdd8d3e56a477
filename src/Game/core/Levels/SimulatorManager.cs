using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// The level hub: activates the saved level and is the fixed address of the match. The managers of a mode
/// sit on its object and receive the named messages of pick-ups and damage there.
/// </summary>
[RunOrder(RunOrders.LevelHub)]
public class SimulatorManager : KivSingleton<SimulatorManager>, ILevelHub
{
    /// <summary>The chosen level ("Level " + number, or "FreeDrive").</summary>
    public string currentLevelName = "";
    /// <summary>The active level root; absent when no level has the chosen name.</summary>
    public GameObject? currentActiveLevel;
    /// <summary>Batch the level's static scenery at start.</summary>
    public bool staticCombine;
    /// <summary>Root under which the batched scenery is combined.</summary>
    public GameObject? customStaticRoot;
    /// <summary>The active level's child "Objects", found when batching.</summary>
    public GameObject? objects;
    public Transform? objectsT;
    /// <summary>The direct children of "Objects", in order.</summary>
    public Transform[] staticObjectsT = [];
    public GameObject[] staticObjects = [];

    string ILevelHub.currentLevelName => currentLevelName;
    GameObject? ILevelHub.currentActiveLevel => currentActiveLevel;

    protected override void Start()
    {
        currentLevelName = LevelChoice.Saved;
        foreach (var level in SimpleLevelManager.I?.levels ?? [])
        {
            if (level == null) continue;
            if (level.name == currentLevelName)
            {
                level.SetActive(true);
                currentActiveLevel = level;
            }
            else
            {
                level.SetActive(false);
            }
        }
        if (currentActiveLevel == null) Log.Warning("No level named '" + currentLevelName + "' in this scene");
        if (staticCombine) CombineStatics();
    }

    private void CombineStatics()
    {
        if (currentActiveLevel == null) return;
        objectsT = null;
        foreach (var child in currentActiveLevel.transform.Children)
            if (child.gameObject.name == "Objects") objectsT = child;
        if (objectsT == null) return;
        objects = objectsT.gameObject;
        staticObjectsT = objectsT.Children.ToArray();
        staticObjects = staticObjectsT.Select(t => t.gameObject).ToArray();
        StaticBatching.Combine(staticObjects, customStaticRoot);
    }

    /// <summary>
    /// Send a named message to the hub's object: every component there with a method of that name takes it;
    /// a message nobody takes is dropped.
    /// </summary>
    public static void SendToHub(string message, object? arg = null) =>
        I?.gameObject.SendMessage(message, arg, SendMessageOptions.DontRequireReceiver);
}
