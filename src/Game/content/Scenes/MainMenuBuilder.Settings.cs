using System.Numerics;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

// The arena settings panel: opponents and spawn delay of each play kind, super bounce, over the game-type panel.
public static partial class MainMenuBuilder
{
    private static readonly Vector2 SettingsDialogSize = new(1000f, 580f);
    /// <summary>Centres of the tank, car and survival columns, and the rows of counts, delays and super bounce.</summary>
    private static readonly float[] SettingsColumns = [-50f, 165f, 380f];
    private const float CountRowY = 70f, DelayRowY = -30f, BounceRowY = -130f, RowLabelX = -460f;
    private const float StepOffset = 66f;
    private static readonly Vector2 StepSize = new(56f, 56f), BounceSize = new(200f, 64f);

    /// <summary>
    /// The panel the game-type panel's SETTINGS opens over its tiles, holding the <see cref="CrashSettingsManager"/>:
    /// the manager starts on the first opening (saving the defaults, super bounce off), its labels follow the values.
    /// </summary>
    private static GameObject ArenaSettings(GameObject gameTypes)
    {
        var panel = SceneParts.Element(gameTypes, "ArenaSettingsMenu", Vector2.Zero, Vector2.Zero);
        var box = Dialog(panel, SettingsDialogSize);
        Caption(box, "Title", "ARENA SETTINGS", new Vector2(0f, 225f), 44, Color.White);
        var settings = panel.AddComponent<CrashSettingsManager>();

        string[] heads = ["TANK", "CAR", "SURVIVAL"];
        for (int i = 0; i < heads.Length; i++)
            Caption(box, heads[i] + "Head", heads[i], new Vector2(SettingsColumns[i], 150f), 30, UiStyle.Accent);
        LeftCaption(box, "OpponentsLabel", "OPPONENTS", new Vector2(RowLabelX + 500f, CountRowY), 30, Color.White);
        LeftCaption(box, "DelayLabel", "DELAY (S)", new Vector2(RowLabelX + 500f, DelayRowY), 30, Color.White);
        LeftCaption(box, "BounceLabel", "SUPER BOUNCE", new Vector2(RowLabelX + 500f, BounceRowY), 30, Color.White);

        settings.oppCountLabel = Stepper(box, "OpponentsTank", new Vector2(SettingsColumns[0], CountRowY), settings.SetOpponentCount);
        settings.oppCountLabelCar = Stepper(box, "OpponentsCar", new Vector2(SettingsColumns[1], CountRowY), settings.SetOpponentCountCar);
        settings.oppCountLabelSurvival = Stepper(box, "OpponentsSurvival", new Vector2(SettingsColumns[2], CountRowY), settings.SetOpponentCountSurvival);
        settings.spawnDelayLabel = Stepper(box, "DelayTank", new Vector2(SettingsColumns[0], DelayRowY), settings.SetDelayValue);
        settings.spawnDelayLabelCar = Stepper(box, "DelayCar", new Vector2(SettingsColumns[1], DelayRowY), settings.SetDelayValueCar);
        settings.spawnDelayLabelSurvival = Stepper(box, "DelaySurvival", new Vector2(SettingsColumns[2], DelayRowY), settings.SetDelayValueSurvival);

        // One place, two buttons: the one showing the current state is the one there, and either flips it.
        var bounceAt = new Vector2(SettingsColumns[1], BounceRowY);
        var on = MenuButton(box, "BounceOnButton", "ON", bounceAt, BounceSize, UiStyle.Standout, 30);
        var off = MenuButton(box, "BounceOffButton", "OFF", bounceAt, BounceSize, UiStyle.Plain, 30);
        on.onClick.AddListener(settings.ToggleBounceMode);
        off.onClick.AddListener(settings.ToggleBounceMode);
        on.gameObject.SetActive(false);
        settings.bounceOnButton = on.gameObject;
        settings.bounceOffButton = off.gameObject;

        MenuButton(box, "BackButton", "BACK", new Vector2(0f, -225f), new Vector2(200f, 56f), UiStyle.Plain, 26)
            .onClick.AddListener(() => panel.SetActive(false));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A value between its − and + buttons; gives back the value's label.</summary>
    private static Text Stepper(GameObject box, string name, Vector2 at, Action<bool> step)
    {
        var group = SceneParts.Element(box, name, at, new Vector2(2f * StepOffset + StepSize.X, StepSize.Y));
        MenuButton(group, "Lower", "-", new Vector2(-StepOffset, 0f), StepSize, UiStyle.Tile, 36).onClick.AddListener(() => step(false));
        MenuButton(group, "Raise", "+", new Vector2(StepOffset, 0f), StepSize, UiStyle.Tile, 36).onClick.AddListener(() => step(true));
        var value = Caption(group, "Value", "", Vector2.Zero, 36, Color.White);
        value.rectTransform.sizeDelta = new Vector2(2f * StepOffset - StepSize.X, 48f);
        return value;
    }
}
