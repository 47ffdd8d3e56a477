using System.Collections;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// A group of highway pick-ups: files its children by name and tags them, then every 0.04 s shows the ones
/// within <see cref="ShowWithin"/> of the player, spins those within <see cref="SpinWithin"/> and hides the rest.
/// </summary>
public class CollectableObjets : Kiv
{
    /// <summary>Distances from the player at which a pick-up is drawn, and spins.</summary>
    public const float ShowWithin = 50f, SpinWithin = 30f;
    /// <summary>Game seconds between checks.</summary>
    public const float CheckPeriod = 0.04f;
    public const string BatteryTag = "Battery", TwentyFiveTag = "TwentyFiveCoins", FiftyTag = "FiftyCoins",
        HundredTag = "HundredCoins", FiveHundredTag = "FiveHundredCoins";

    public Transform? player;
    public float distance;
    public string batteryName = "Battery Name", twentyFiveDollarsName = "25 Coins Name", fiftyDollarsName = "50 Coins Name",
        hundredDollarsName = "100 Coins Name", fiveHundredDollarsName = "500 Coins Name";
    public List<GameObject> collectableObjects = new();
    public List<MeshRenderer?> collectableRenderers = new();
    public List<GameObject> batteries = new(), fiftyDollars = new(), twentyFiveDollars = new(), hundredDollars = new(), fiveHundredDollars = new();
    public float objectRotateSpeed = 100f;

    protected override void Awake()
    {
        foreach (var t in transform.Children)
        {
            var child = t.gameObject;
            collectableObjects.Add(child);
            string name = child.name;
            if (name == batteryName) File(child, batteries, BatteryTag);
            else if (name == twentyFiveDollarsName) File(child, twentyFiveDollars, TwentyFiveTag);
            else if (name == fiftyDollarsName) File(child, fiftyDollars, FiftyTag);
            else if (name == hundredDollarsName) File(child, hundredDollars, HundredTag);
            else if (name == fiveHundredDollarsName) File(child, fiveHundredDollars, FiveHundredTag);
            collectableRenderers.Add(child.GetComponentInChildren<MeshRenderer>(true));
        }
    }

    private static void File(GameObject child, List<GameObject> list, string tag)
    {
        list.Add(child);
        child.tag = tag;
    }

    protected override void Start()
    {
        if (player == null) player = GameObject.FindGameObjectWithTag("Player")?.transform;
        StartCoroutine(Watch());
    }

    private IEnumerator Watch()
    {
        var wait = Wait.Seconds(CheckPeriod);
        while (true)
        {
            Check(Time.deltaTime);
            yield return wait;
        }
    }

    /// <summary>One check: show, spin (by <paramref name="dt"/> of rotation time) or hide each active pick-up.</summary>
    public void Check(float dt)
    {
        if (player == null) return;
        var p = player.position;
        for (int i = 0; i < collectableObjects.Count; i++)
        {
            var child = collectableObjects[i];
            if (child == null || !child.activeSelf) continue;
            distance = System.Numerics.Vector3.Distance(child.transform.position, p);
            var look = collectableRenderers[i];
            if (distance < ShowWithin)
            {
                if (look != null) look.enabled = true;
                if (distance < SpinWithin && child.transform.childCount > 0)
                    child.transform.GetChild(0).Rotate(new System.Numerics.Vector3(0f, objectRotateSpeed * dt, 0f));
            }
            else if (look != null && look.enabled) look.enabled = false;
        }
    }
}
