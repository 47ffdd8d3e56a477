using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>
/// One slot of visual parts on a tunable car: the slot object's children are its variants, and its name is the
/// slot name of the saved keys and of the tuning room's camera targets.
/// </summary>
public class TuningPart : Kiv
{
    /// <summary>No variant shown or owned.</summary>
    public const int None = 999;

    public bool firstPartEnabled;
    public int partChangePrice;
    public List<GameObject> parts = new();
    public int activePartIndex = None;
    public GameObject? currentActivePart;
    public int oldActivePartIndex = None;
    public GameObject? oldActivePart;
    public List<MeshRenderer> renderers = new();

    /// <summary>The car the slot's keys are formed with: the car on show in the menu, the saved car in play.</summary>
    public static int CarIndex() => SceneManager.GetActiveScene().buildIndex == 0
        ? Showroom.Instance?.carIndex ?? 0
        : Prefs.GetInt(SaveKeys.CarIndex);

    protected override void Start()
    {
        int car = CarIndex();
        string key = SaveKeys.TuningPartIndex(car, name);
        bool saved = Prefs.Has(key);
        Log.Info("Starting up, checking pref: " + key + ", with result: notDefaultCar = " + (saved ? "True" : "False"));
        int savedIndex = saved ? Prefs.GetInt(key) : None;
        transform.root.SendMessage("AddPart", this, SendMessageOptions.DontRequireReceiver);

        parts.Clear();
        foreach (var child in transform.Children) parts.Add(child.gameObject);
        // A saved index naming no child is a stale or foreign value: the slot starts as if none were saved.
        if (saved && (savedIndex < 0 || savedIndex >= parts.Count))
        {
            Log.Warning("Saved part " + Prefs.Num(savedIndex) + " of " + name + " names no variant; ignored");
            saved = false;
            savedIndex = None;
        }
        activePartIndex = None;
        currentActivePart = null;
        for (int i = 0; i < parts.Count; i++)
        {
            parts[i].SetActive(false);
            if (i == savedIndex)
            {
                Log.Info("Setting " + parts[i].name + " as active part due to Prefs Part Index value: " + Prefs.Num(savedIndex));
                Show(i);
            }
        }
        if (!saved && firstPartEnabled && parts.Count > 0) Show(0);
        oldActivePartIndex = activePartIndex;
        oldActivePart = currentActivePart;
        ApplyColorValues();
    }

    public void NextPart()
    {
        if (parts.Count == 0) return;
        Show(activePartIndex == None || activePartIndex + 1 >= parts.Count ? 0 : activePartIndex + 1);
    }

    public void PrevPart()
    {
        if (parts.Count == 0) return;
        Show(activePartIndex == None ? 0 : activePartIndex - 1 < 0 ? parts.Count - 1 : activePartIndex - 1);
    }

    /// <summary>Back to the owned variant, shown alone (none when nothing is owned).</summary>
    public void NoPartChange()
    {
        if (oldActivePartIndex == None || oldActivePartIndex >= parts.Count)
        {
            foreach (var p in parts) p.SetActive(false);
            activePartIndex = None;
            currentActivePart = null;
            return;
        }
        Show(oldActivePartIndex);
    }

    /// <summary>The shown variant becomes the owned one.</summary>
    public void Own()
    {
        oldActivePartIndex = activePartIndex;
        oldActivePart = currentActivePart;
    }

    /// <summary>Whether the shown variant is one the player could buy: a variant, not the owned one.</summary>
    public bool ShowsNewVariant => activePartIndex != None && activePartIndex != oldActivePartIndex;

    /// <summary>Paint the slot's variants with its saved colour; a missing or unreadable colour leaves them.</summary>
    public void ApplyColorValues()
    {
        int car = CarIndex();
        Log.Info("Applying color values for part " + name + ", carIndex: " + Prefs.Num(car));
        if (!PaintText.TryRead(SaveKeys.TuningPartColor(car, name), out var color)) return;
        renderers.Clear();
        foreach (var p in parts)
            if (p.GetComponent<MeshRenderer>() is { } r) renderers.Add(r);
        PaintText.Paint(renderers, color);
    }

    private void Show(int index)
    {
        foreach (var p in parts) p.SetActive(false);
        activePartIndex = index;
        currentActivePart = parts[index];
        currentActivePart.SetActive(true);
    }
}

/// <summary>Marks a camera target the tuning room looks at.</summary>
public class LookAtPart : Kiv
{
}
