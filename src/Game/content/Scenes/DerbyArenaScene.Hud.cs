using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;
using static Blockwreck.Game.Content.SceneParts;
using H = Blockwreck.Game.Content.DerbyTuning.Hud;

namespace Blockwreck.Game.Content;

// The derby's screens: its HUD pieces (health bar, cash and counter labels, announcements, radar, speed) down
// the two sides of the view, and the game-over card revealed in stages.
public static partial class DerbyArenaScene
{
    // The derby's own HUD pieces: the player's health bar, the cash label and crushed counter, the two announcement
    // panels, the radar and the speed.
    private static void DerbyHud(GameObject hud, VoxelArenaManager arena)
    {
        var topLeft = new Vector2(0f, 1f);
        var bar = Box(hud, "PlayerHealth", H.HealthSliderAt, H.HealthSliderSize, UiStyle.Panel, topLeft, radius: 8f);
        var fill = Element(bar, "Fill", Vector2.Zero, Vector2.Zero).AddComponent<Image>();
        fill.color = H.HealthFill;
        fill.raycastTarget = false;
        var slider = bar.AddComponent<Slider>(s =>
        {
            s.interactable = false;
            s.fillRect = fill.rectTransform;
        });
        // The bar's caption stands before it, on the HUD itself.
        var captionAt = H.HealthSliderAt - new Vector2(H.HealthSliderSize.X / 2f + H.HealthCaptionGap, 0f);
        Label(hud, "HealthCaption", "HP", captionAt, 24, H.HealthCaptionSize, topLeft);

        arena.playerSlider = slider;
        // One backing behind the cash and the counter, so they read over sky and floor alike.
        Box(hud, "ScoreBacking", H.ScoreBackingAt, H.ScoreBackingSize, UiStyle.Panel, topLeft);
        arena.scoreLabel = HudLabel(hud, "CashLabel", H.CashLabel);
        arena.oppCounterLabel = HudLabel(hud, "CounterLabel", H.CounterLabel);
        // Under the cash, down the left side: the start light and the action in the middle stay in sight.
        arena.redTextLabel = Announcement(hud, "RedPanel", H.RedPanelAt, H.RedPanel);
        arena.greenTextLabel = Announcement(hud, "GreenPanel", H.GreenPanelAt, H.GreenPanel);
        arena.minimap = Radar(hud);
        SpeedLabel(hud);
    }

    // A label on the score backing, its inset from the backing's left edge.
    private static Text HudLabel(GameObject hud, string name, (float y, int fontSize) row)
    {
        var at = new Vector2(H.ScoreBackingAt.X + H.ScoreLabelInset, row.y);
        int size = row.fontSize;
        var go = Label(hud, name, "", at, size, new Vector2(H.ScoreBackingSize.X - 20f, size * 1.6f), new Vector2(0f, 1f));
        var text = go.GetComponent<Text>()!;
        text.alignment = TextAnchor.MiddleLeft;
        go.AddComponent<Shadow>(s => s.effectDistance = new Vector2(2f, -2f));
        return text;
    }

    private static GameObject Announcement(GameObject hud, string name, Vector2 at, Color colour)
    {
        var panel = Box(hud, name, at, H.AnnouncementSize, colour, new Vector2(0f, 1f));
        var label = Label(panel, "Text", "", Vector2.Zero, 34);
        label.GetComponent<RectTransform>()!.sizeDelta = H.AnnouncementSize;
        panel.SetActive(false);
        return panel;
    }

    // The radar under the corner buttons, centred on the player and turning with it: the player is the arrow in
    // the middle, opponents are red dots. Blips are held inside the map, a blip's width in from the backing's
    // edge, so one at the edge still shows whole.
    private static MiniMap Radar(GameObject hud)
    {
        float edge = H.MiniMapSize;
        var backing = Box(hud, "MiniMap", H.MiniMapAt, new Vector2(edge, edge), H.MiniMapBack, new Vector2(1f, 1f));
        foreach (var (size, name) in new[] { (new Vector2(edge, 2f), "Across"), (new Vector2(2f, edge), "Along") })
        {
            var line = Element(backing, name, Vector2.Zero, size).AddComponent<Image>();
            line.color = H.MiniMapEdge with { a = 0.18f };
            line.raycastTarget = false;
        }
        var you = Element(backing, "You", Vector2.Zero, new Vector2(26f, 26f)).AddComponent<Image>();
        you.sprite = HudSprites.Arrow();
        you.color = H.PlayerArrow;
        you.raycastTarget = false;

        var blip = GameObject.CreateTemplate("Blip");
        blip.AddComponent<RectTransform>().sizeDelta = new Vector2(H.BlipSize, H.BlipSize);
        var dot = blip.AddComponent<Image>();
        dot.sprite = HudSprites.Dot();
        dot.color = H.OpponentBlip;
        dot.raycastTarget = false;
        blip.AddComponent<Blip>();

        float inset = H.BlipSize * 10f + 4f;
        return Element(backing, "Map", Vector2.Zero, new Vector2(edge - inset, edge - inset)).AddComponent<MiniMap>(m =>
        {
            m.TargetTag = VoxelDamageManager.PlayerTag;
            m.BlipPrefab = blip;
        });
    }

    // The speed in the lower right corner under the gear button, so the bottom middle, where a car behind the
    // player shows, stays clear.
    private static void SpeedLabel(GameObject hud)
    {
        var go = Box(hud, "Speed", H.SpeedAt, H.SpeedSize, UiStyle.Panel, new Vector2(1f, 0f));
        var label = Label(go, "SpeedLabel", "", Vector2.Zero, 28);
        label.GetComponent<RectTransform>()!.sizeDelta = H.SpeedSize;
        label.AddComponent<SpeedUI>();
    }

    // The game-over card along the top of the view: the title at once, then the cash earned (1 s), the best so far
    // (2 s), the high-score alert when this match set it (3 s) and the buttons along the bottom (4 s).
    private static void GameOverCard(GameObject panel)
    {
        var size = H.GameOverCard;
        var card = panel.transform.Find("Card")!.GetComponent<RectTransform>()!;
        card.sizeDelta = size;
        card.anchoredPosition = new Vector2(0f, MatchUi.EndCardTop - size.Y / 2f);
        card.GetComponent<Image>()!.sprite = HudSprites.Rounded(size, UiStyle.Radius);
        float y = MatchUi.EndCardTop - 60f;

        var stepOne = Row(panel, "CashRow", y -= H.CardRowStep + 20f);
        var cash = Label(panel, "CashEarned", "", new Vector2(0f, y), 40);
        cash.AddComponent<CarsCrashedUI>();

        var stepTwo = Row(panel, "BestRow", y -= H.CardRowStep);
        var alertGroup = Element(panel, "HighScore", Vector2.Zero, Vector2.Zero);
        var alert = Label(alertGroup, "Alert", "", new Vector2(0f, y - H.CardRowStep), 38).GetComponent<Text>()!;
        alert.color = UiStyle.Gold;
        alertGroup.SetActive(false);
        Label(stepTwo, "BestSoFar", "", Vector2.Zero, 32).AddComponent<HighScoreInfo>(h => h.highScoreAlert = alert);

        var buttons = Element(panel, "Buttons", Vector2.Zero, Vector2.Zero);
        foreach (var name in new[] { "RestartButton", "MainMenuButton" }) panel.transform.Find(name)!.SetParent(buttons.transform, false);
        buttons.SetActive(false);
        panel.AddComponent<EndGameHelper>(h =>
        {
            h.stepOne = [stepOne];
            h.stepTwo = [stepTwo];
            h.stepThree = [alertGroup];
            h.buttons = [buttons];
        });
    }

    // A faint strip behind one line of the card, hidden until its stage.
    private static GameObject Row(GameObject panel, string name, float y)
    {
        var row = Box(panel, name, new Vector2(0f, y), new Vector2(H.GameOverCard.X - 60f, 58f), UiStyle.Row, radius: 12f);
        row.SetActive(false);
        return row;
    }
}
