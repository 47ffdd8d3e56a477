using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Game.Garage;
using Blockwreck.Platform;
using static Blockwreck.Game.Content.SceneParts;

namespace Blockwreck.Game.Content;

// The rewards of the menu: the daily calendar and its manager's template, the achievement board, the reward
// screen that pays cash, and the top bar's gift and trophy that open them.
public static partial class MainMenuBuilder
{
    private static readonly Vector2 DayTileSize = new(150f, 210f);
    private const float DayTileGap = 16f;
    /// <summary>Tile captions are dark: the calendar tints the tiles white, green or grey.</summary>
    private static readonly Color DayTileText = new(0.08f, 0.1f, 0.14f, 1f);
    /// <summary>Top bar icons, from the upper right corner (the cash pill sits right of them).</summary>
    private static readonly Vector2 GiftPosition = new(-290f, -50f), TrophyPosition = new(-380f, -50f);
    private const float TopIconSize = 70f;
    private static readonly Vector2 AchievementRowSize = new(900f, 62f);

    /// <summary>The daily calendar's panel with its seven tiles, the top bar's gift and countdown, and the manager's template.</summary>
    private static GameObject DailyRewardsPanel(GameObject canvas, MenuHandlerMainMenu menu)
    {
        var panel = Screen(canvas, "DailyRewardsMenu");
        Dim(panel);
        Header(panel, menu, "DAILY REWARDS", () => menu.EnableMenu(menu.entranceMenu));
        Caption(panel, "Hint", "A new reward every day. Come back tomorrow for the next one!", new Vector2(0f, 190f), 26, UiStyle.SoftText);

        var rewards = RewardsTuning.DailyRewards;
        menu.dayPanels = new List<DailyLoginRewardDayPanel>(rewards.Length);
        float step = DayTileSize.X + DayTileGap;
        for (int i = 0; i < rewards.Length; i++)
        {
            var position = new Vector2((i - (rewards.Length - 1) / 2f) * step, 0f);
            menu.dayPanels.Add(DayTile(panel, i, rewards[i].type, rewards[i].quantity, position));
        }
        menu.dailyRewardsHandlerPrefab = DailyRewardsTemplate();
        return panel;
    }

    private static DailyLoginRewardDayPanel DayTile(GameObject panel, int day, DailyRewardType type, int quantity, Vector2 position)
    {
        var button = MenuButton(panel, "Day" + Prefs.Num(day), "", position, DayTileSize, Color.White, 26);
        var go = button.gameObject;
        Caption(go, "Day", "DAY " + Prefs.Num(day + 1), new Vector2(0f, 75f), 28, DayTileText);
        Caption(go, "Reward", RewardText(type, quantity), new Vector2(0f, 20f), 26, DayTileText);
        // The overlay dims a locked or claimed tile and carries its badge (a lock or a tick), so an available tile shows neither.
        var shade = Element(go, "Locked", Vector2.Zero, Vector2.Zero).AddComponent<Image>();
        shade.sprite = HudSprites.Rounded(DayTileSize, UiStyle.Radius);
        shade.color = new Color(0f, 0f, 0f, 0.35f);
        shade.raycastTarget = false;
        var badge = Element(shade.gameObject, "Badge", new Vector2(0f, -55f), new Vector2(64f, 64f)).AddComponent<Image>();
        badge.sprite = MenuSprites.Padlock();
        badge.raycastTarget = false;
        return go.AddComponent<DailyLoginRewardDayPanel>(t =>
        {
            t.actionButton = button;
            t.lockedBG = shade.gameObject;
            t.lockedOrUsedImg = badge;
        });
    }

    /// <summary>What a tile says it gives; vehicle numbers count from 0, the tiles from 1.</summary>
    private static string RewardText(DailyRewardType type, int quantity) => type switch
    {
        DailyRewardType.Cash => "$" + Prefs.Num(quantity),
        DailyRewardType.NormalVehicle => "CAR " + Prefs.Num(quantity + 1),
        DailyRewardType.BigVehicle => "BIG CAR " + Prefs.Num(quantity + 1),
        _ => "TANK " + Prefs.Num(quantity + 1),
    };

    /// <summary>The manager the menu makes when the game has none yet; it lives on across loads.</summary>
    private static GameObject DailyRewardsTemplate()
    {
        var template = GameObject.CreateTemplate("DailyRewardsManager");
        var source = template.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.spatialBlend = 0f;
        template.AddComponent<DailyRewardsManager>(m =>
        {
            m.dailyItemsList = RewardsTuning.DailyItems();
            m.usedSprite = RewardSprites.Tick();
            m.lockedSprite = MenuSprites.Padlock();
            m.audioSource = source;
            m.dailyRewAudioClip = SynthClips.Coin;
        });
        return template;
    }

    /// <summary>The achievement board with a row per kind, the reward screen that pays its claims, and the top bar's icons.</summary>
    private static GameObject AchievementsPanel(GameObject canvas, MenuHandlerMainMenu menu)
    {
        var panel = Screen(canvas, "AchievementsMenu");
        Dim(panel);
        MenuButton(panel, "BackButton", "BACK", BackPosition, BackSize, UiStyle.Plain, 26).gameObject.AddComponent<AchievementView>();
        LeftCaption(panel, "Title", "ACHIEVEMENTS", new Vector2(BackPosition.X + BackSize.X / 2f + 25f + 500f, BackPosition.Y), 44, Color.White);

        var board = RewardsBoard.Add();
        // Claims pay through the menu's one "RewardsHandler", built with the video offer (MainMenuBuilder.Offer.cs).

        var kinds = RewardsTuning.Achievements;
        for (int i = 0; i < kinds.Length; i++)
            AchievementRow(panel, kinds[i].type, new Vector2(0f, 190f - i * (AchievementRowSize.Y + 12f)));

        TopBarIcons(menu, board);
        return panel;
    }

    private static void AchievementRow(GameObject panel, Achievement.aType type, Vector2 position)
    {
        var row = Box(panel, type.ToString(), position, AchievementRowSize, UiStyle.Tile);
        var title = Label(row, "Title", "", new Vector2(-225f, 0f), 26, new Vector2(400f, 40f), new Vector2(0.5f, 0.5f)).GetComponent<Text>()!;
        title.color = Color.White;
        title.alignment = TextAnchor.MiddleLeft;
        var progress = Caption(row, "Progress", "", new Vector2(80f, 0f), 26, UiStyle.SoftText);
        var prize = Caption(row, "Prize", "", new Vector2(230f, 0f), 26, UiStyle.Accent);
        var claim = MenuButton(row, "ClaimButton", "CLAIM", new Vector2(370f, 0f), new Vector2(140f, 48f), UiStyle.Standout, 24);
        row.AddComponent<AchievementButton>(b =>
        {
            b.type = type;
            b.descLabel = title;
            b.progressLabel = progress;
            b.prizeLabel = prize;
            b.myButton = claim;
        });
    }

    /// <summary>The gift (daily calendar, with its bubble and countdown) and the trophy (achievements, with its notice).</summary>
    private static void TopBarIcons(MenuHandlerMainMenu menu, AchievementsManager board)
    {
        var bar = Canvas("RewardsBar", 5);
        var corner = new Vector2(1f, 1f);
        var size = new Vector2(TopIconSize, TopIconSize);

        var gift = Element(bar, DailyRewardsManager.GiftObjectName, GiftPosition, size, corner);
        gift.AddComponent<Image>().sprite = RewardSprites.Gift();
        gift.AddComponent<Animator>();
        gift.AddComponent<Button>().onClick.AddListener(() => menu.EnableMenu(menu.dailyRewardsMenu));
        var bubble = Element(gift, "Bubble", new Vector2(28f, 28f), new Vector2(32f, 32f));
        bubble.tag = DailyRewardsManager.BubbleTag;
        var bubbleImage = bubble.AddComponent<Image>();
        bubbleImage.sprite = RewardSprites.Dot();
        bubbleImage.raycastTarget = false;
        bubble.transform.localScale = Vector3.Zero;
        var countdown = Label(bar, DailyRewardsManager.CountdownObjectName, "", GiftPosition + new Vector2(0f, -48f), 20, new Vector2(140f, 26f), corner)
            .GetComponent<Text>()!;
        countdown.color = Color.White;
        countdown.raycastTarget = false;

        var trophy = Element(bar, "AchievementsButton", TrophyPosition, size, corner);
        trophy.AddComponent<Image>().sprite = RewardSprites.Trophy();
        trophy.AddComponent<Button>().onClick.AddListener(() => menu.EnableMenu(menu.achievementsMenu));
        var notice = Element(trophy, "Notice", new Vector2(28f, 28f), new Vector2(24f, 24f)).AddComponent<Image>();
        notice.sprite = RewardSprites.Dot();
        notice.raycastTarget = false;
        board.notif = notice.gameObject;
    }
}
