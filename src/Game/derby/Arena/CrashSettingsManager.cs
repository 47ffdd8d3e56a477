using System.Globalization;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// The arena settings panel: opponents out at once and seconds between spawns for tank play, car play and
/// survival, and the super-bounce switch. Every change is saved at once; the arenas read the keys when a match
/// starts. Super bounce is off each time the panel opens.
/// </summary>
public class CrashSettingsManager : Kiv
{
    /// <summary>The panel's bounds of every group (opponents out at once; seconds between spawns): the arenas read no saved value past them.</summary>
    public const int FewestOpponents = 2, MostOpponents = 9;
    public const float ShortestSpawnDelay = 5f, LongestSpawnDelay = 10f;

    // Tank play.
    public int opponentCount = 4, minOppCount = FewestOpponents, maxOppCount = MostOpponents;
    public float spawnDelay = 7f, minSpawnDelay = ShortestSpawnDelay, maxSpawnDelay = LongestSpawnDelay;
    public Text? oppCountLabel, spawnDelayLabel;
    // Car play.
    public int opponentCountCar = 3, minOppCountCar = FewestOpponents, maxOppCountCar = MostOpponents;
    public float spawnDelayCar = 7f, minSpawnDelayCar = ShortestSpawnDelay, maxSpawnDelayCar = LongestSpawnDelay;
    public Text? oppCountLabelCar, spawnDelayLabelCar;
    // Survival.
    public int opponentCountSurvival = 4, minOppCountSurvival = FewestOpponents, maxOppCountSurvival = MostOpponents;
    public float spawnDelaySurvival = 7f, minSpawnDelaySurvival = ShortestSpawnDelay, maxSpawnDelaySurvival = LongestSpawnDelay;
    public Text? oppCountLabelSurvival, spawnDelayLabelSurvival;
    /// <summary>Super bounce, and the two buttons that show its state.</summary>
    public bool isBounceOn;
    public GameObject? bounceOnButton, bounceOffButton;

    // The opening's writes (the six defaults the first time, super bounce off every time) are saved together.
    protected override void Start() => Settings.Batch(() =>
    {
        Load(SaveKeys.MaxOpponentsTank, ref opponentCount, minOppCount, maxOppCount);
        Load(SaveKeys.SpawnDelayTank, ref spawnDelay, minSpawnDelay, maxSpawnDelay);
        Load(SaveKeys.MaxOpponentsCar, ref opponentCountCar, minOppCountCar, maxOppCountCar);
        Load(SaveKeys.SpawnDelayCar, ref spawnDelayCar, minSpawnDelayCar, maxSpawnDelayCar);
        Load(SaveKeys.MaxOpponentsSurvival, ref opponentCountSurvival, minOppCountSurvival, maxOppCountSurvival);
        Load(SaveKeys.SpawnDelaySurvival, ref spawnDelaySurvival, minSpawnDelaySurvival, maxSpawnDelaySurvival);
        Prefs.SetInt(SaveKeys.SuperBounceMode, 0);
        isBounceOn = false;
    });

    // A saved value is read, within the group's bounds (the panel never saves past them); a missing one is
    // written from the field, so the first opening stores the defaults.
    private static void Load(string key, ref int field, int min, int max)
    {
        if (Prefs.Has(key)) field = Math.Clamp(Prefs.GetInt(key), min, Math.Max(min, max));
        else Prefs.SetInt(key, field);
    }

    private static void Load(string key, ref float field, float min, float max)
    {
        if (Prefs.Has(key)) field = Math.Clamp(Prefs.GetInt(key), min, Math.Max(min, max));
        else SaveDelay(key, field);
    }

    /// <summary>Delays are saved as whole seconds, rounded to the nearest with halves to even.</summary>
    private static void SaveDelay(string key, float seconds) => Prefs.SetInt(key, (int)MathF.Round(seconds, MidpointRounding.ToEven));

    // The last value each label shows, so an idle panel formats nothing.
    private readonly float[] shown = [float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN];

    protected override void Update()
    {
        Show(0, oppCountLabel, opponentCount);
        Show(1, spawnDelayLabel, spawnDelay);
        Show(2, oppCountLabelCar, opponentCountCar);
        Show(3, spawnDelayLabelCar, spawnDelayCar);
        Show(4, oppCountLabelSurvival, opponentCountSurvival);
        Show(5, spawnDelayLabelSurvival, spawnDelaySurvival);
    }

    // Counts are whole numbers and delays print in their shortest form ("7" for 7.0), so one format serves both.
    private void Show(int slot, Text? label, float value)
    {
        if (label == null || shown[slot] == value) return;
        shown[slot] = value;
        label.text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Raising gives the smaller of value + 1 and the maximum; lowering the larger of value − 1 and the minimum.</summary>
    public static int Step(int value, bool increase, int min, int max) => increase ? Math.Min(value + 1, max) : Math.Max(value - 1, min);

    public static float Step(float value, bool increase, float min, float max) => increase ? MathF.Min(value + 1f, max) : MathF.Max(value - 1f, min);

    public void SetOpponentCount(bool increase)
    {
        opponentCount = Step(opponentCount, increase, minOppCount, maxOppCount);
        Prefs.SetInt(SaveKeys.MaxOpponentsTank, opponentCount);
    }

    public void SetOpponentCountCar(bool increase)
    {
        opponentCountCar = Step(opponentCountCar, increase, minOppCountCar, maxOppCountCar);
        Prefs.SetInt(SaveKeys.MaxOpponentsCar, opponentCountCar);
    }

    public void SetOpponentCountSurvival(bool increase)
    {
        opponentCountSurvival = Step(opponentCountSurvival, increase, minOppCountSurvival, maxOppCountSurvival);
        Prefs.SetInt(SaveKeys.MaxOpponentsSurvival, opponentCountSurvival);
    }

    public void SetDelayValue(bool increase)
    {
        spawnDelay = Step(spawnDelay, increase, minSpawnDelay, maxSpawnDelay);
        SaveDelay(SaveKeys.SpawnDelayTank, spawnDelay);
    }

    public void SetDelayValueCar(bool increase)
    {
        spawnDelayCar = Step(spawnDelayCar, increase, minSpawnDelayCar, maxSpawnDelayCar);
        SaveDelay(SaveKeys.SpawnDelayCar, spawnDelayCar);
    }

    public void SetDelayValueSurvival(bool increase)
    {
        spawnDelaySurvival = Step(spawnDelaySurvival, increase, minSpawnDelaySurvival, maxSpawnDelaySurvival);
        SaveDelay(SaveKeys.SpawnDelaySurvival, spawnDelaySurvival);
    }

    /// <summary>Flip super bounce: its button shows the new state and the switch is saved.</summary>
    public void ToggleBounceMode()
    {
        isBounceOn = !isBounceOn;
        bounceOnButton?.SetActive(isBounceOn);
        bounceOffButton?.SetActive(!isBounceOn);
        Prefs.SetInt(SaveKeys.SuperBounceMode, isBounceOn ? 1 : 0);
    }
}
