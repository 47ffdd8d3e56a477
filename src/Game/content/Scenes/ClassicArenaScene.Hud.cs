/*
 * Builds the on-screen readouts for both arena modes and stores each one in a field of the arena
 * manager passed in. The scene build calls either EndlessHud or FixedHud, and only once that
 * manager component exists. Both compose the HUD from Bar, Row and Notice, which place their
 * elements from the view's top left corner. The pick-up builder borrows Notice for its own message
 * line.
 */
using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using static Blockwreck.Game.Content.SceneParts;
using T = Blockwreck.Game.Content.ClassicArenaTuning;

namespace Blockwreck.Game.Content;

// The classic arenas' HUD down the left side of the view: the player's bar, the cash and counter labels on one
// backing (the ring: the three opponents' bars instead of the cash), and the notices under them.
public static partial class ClassicArenaScene
{
    /// <summary>
    /// An anchor with x 0 at the left and y 1 at the top, so a smaller y offset lies lower on the
    /// view.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);

    private static void EndlessHud(GameObject hud, ArenaEndlessManager arena)
    {
        // The bar sits on a panel of its own, which tank hunt hides.
        var panel = Element(hud, "PlayerHealthPanel", Vector2.Zero, Vector2.Zero);
        arena.playerSlider = Bar(panel, "PlayerHealth", "HP", T.PlayerBarAt, T.PlayerBarSize, T.PlayerFill);
        Box(hud, "ScoreBacking", T.BackingAt, T.BackingSize, UiStyle.Panel, TopLeft);
        arena.dmgCounterLabel = Row(hud, "CashLabel", T.CashRow);
        arena.oppCounterLabel = Row(hud, "CounterLabel", T.CounterRow);
        arena.notificationLabel = Notice(hud, "Notice", T.NoticeAt, T.NoticeColor);
        arena.repairLabel = Notice(hud, "RepairNotice", T.RepairAt, T.RepairColor);
    }

    private static void FixedHud(GameObject hud, ArenaManager arena)
    {
        arena.playerSlider = Bar(hud, "PlayerHealth", "PARTS", T.PlayerBarAt, T.PlayerBarSize, T.PlayerFill);
        var bars = new Slider[3];
        for (int i = 0; i < 3; i++)
        {
            // Bar i must stay paired with the opponent placed at spawn point i: index 0 has
            // caption "1" and goes to ai1slider, beside ai1.
            var at = T.OpponentBarAt - new Vector2(0f, T.OpponentBarStep * i);
            bars[i] = Bar(hud, "OpponentHealth" + Prefs.Num(i + 1), Prefs.Num(i + 1), at, T.OpponentBarSize, T.OpponentFill);
        }
        (arena.ai1slider, arena.ai2slider, arena.ai3slider) = (bars[0], bars[1], bars[2]);
        arena.counterLabel = Row(hud, "CounterLabel", T.FixedCounterRow);
        arena.notificationLabel = Notice(hud, "Notice", T.NoticeAt, T.NoticeColor);
    }

    // A bar from the top left corner with its caption before it.
    private static Slider Bar(GameObject parent, string name, string caption, Vector2 at, Vector2 size, Color fillColour)
    {
        var bar = Box(parent, name, at, size, UiStyle.Panel, TopLeft, radius: size.Y / 3f);
        var fill = Element(bar, "Fill", Vector2.Zero, Vector2.Zero).AddComponent<Image>();
        // The fill and the slider below ignore input, so the bar only displays a value.
        fill.color = fillColour;
        fill.raycastTarget = false;
        var slider = bar.AddComponent<Slider>(s =>
        {
            s.interactable = false;
            s.fillRect = fill.rectTransform;
        });
        var captionAt = at - new Vector2(size.X / 2f + T.CaptionWidth / 2f + 4f, 0f);
        // The caption's size follows the bar's height but stops at 16: a height of 40 gives 34, a
        // height of 10 gives 16 instead of 8.5.
        Label(parent, name + "Caption", caption, captionAt, (int)MathF.Max(16f, size.Y * 0.85f), new Vector2(T.CaptionWidth, size.Y + 10f), TopLeft)
            .GetComponent<Text>()!.alignment = TextAnchor.MiddleRight;
        return slider;
    }

    private static Text Row(GameObject hud, string name, (float y, int fontSize) row)
    {
        // Moving the centre 5 right and taking 20 off the width insets the text 15 from the
        // backing's left edge and 5 from its right.
        var at = new Vector2(T.BackingAt.X + 5f, row.y);
        var go = Label(hud, name, "", at, row.fontSize, new Vector2(T.BackingSize.X - 20f, row.fontSize * 1.6f), TopLeft);
        var text = go.GetComponent<Text>()!;
        text.alignment = TextAnchor.MiddleLeft;
        go.AddComponent<Shadow>(s => s.effectDistance = new Vector2(2f, -2f));
        return text;
    }

    private static GameObject Notice(GameObject hud, string name, Vector2 at, Color colour)
    {
        var panel = Box(hud, name, at, T.NoticeSize, colour, TopLeft);
        var label = Label(panel, "Text", "", Vector2.Zero, 32);
        // Stretches the text box over the whole panel, as the label was made without a size.
        label.GetComponent<RectTransform>()!.sizeDelta = T.NoticeSize;
        // Hidden until something activates the returned panel; the text sits on its "Text" child.
        panel.SetActive(false);
        return panel;
    }
}
