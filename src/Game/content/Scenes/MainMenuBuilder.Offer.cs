using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Game.Garage;
using Blockwreck.Platform;
using static Blockwreck.Game.Content.SceneParts;

namespace Blockwreck.Game.Content;

public static partial class MainMenuBuilder
{
    /// <summary>The entrance's offer button, under the cash pill (canvas units from the centre).</summary>
    public static readonly Vector2 FreeCashPosition = new(480f, 235f);
    private static readonly Vector2 FreeCashSize = new(260f, 66f);
    /// <summary>The offer screen's watch and back buttons, and the after-reward view's OK.</summary>
    public static readonly Vector2 WatchPosition = new(0f, -60f), OfferBackPosition = new(0f, -150f), OfferOkPosition = new(0f, -100f);

    /// <summary>
    /// The video offer: its handler, the entrance's offer button, the offer screen (returned, the menu's
    /// getCoinsMenu) and the after-reward view (getCoinsMenuDone); the older panel's no-video view; and the
    /// cross-promotion manager with a landscape banner on the entrance and a portrait one on the options panel.
    /// </summary>
    private static GameObject VideoOffer(GameObject canvas, MenuHandlerMainMenu menu)
    {
        var offer = Screen(canvas, "GetCoinsMenu");
        offer.AddComponent<CashStartScreen>();
        var box = Dialog(offer, new Vector2(600f, 420f));
        Caption(box, "Title", "FREE CASH", new Vector2(0f, 150f), 48, Color.White);
        Caption(box, "Text", "Watch a video to the end\nfor $" + Prefs.Num(RewardsTuning.RewardAmount) + ".", new Vector2(0f, 55f), 28, UiStyle.SoftText);
        var watch = MenuButton(box, "WatchButton", "WATCH NOW", WatchPosition, new Vector2(320f, 90f), UiStyle.Standout, 36);
        watch.gameObject.AddComponent<CashWatchButton>(w => (w.myButton, w.watchLabel) = (watch, watch.GetComponentInChildren<Text>()));
        var back = MenuButton(box, "BackButton", "BACK", OfferBackPosition, new Vector2(200f, 56f), UiStyle.Plain, 26);
        back.gameObject.AddComponent<CashBackButton>(c => c.myButton = back);

        var done = Screen(canvas, "GetCoinsMenuDone");
        done.AddComponent<CashScreen>();
        var doneBox = Dialog(done, new Vector2(560f, 340f));
        Caption(doneBox, "Title", "COINS ADDED", new Vector2(0f, 110f), 48, Color.White);
        Caption(doneBox, "Text", "$" + Prefs.Num(RewardsTuning.RewardAmount) + " is yours.", new Vector2(0f, 30f), 30, UiStyle.SoftText);
        // OK closes its parent: the view itself, so it sits on the view (over the box, which is centred on it).
        var ok = MenuButton(done, "OkButton", "OK", OfferOkPosition, new Vector2(220f, 70f), UiStyle.Standout, 32);
        ok.gameObject.AddComponent<CashNextButton>(n => n.myButton = ok);
        menu.getCoinsMenuDone = done;

        new GameObject("RewardsHandler").AddComponent<RewardsHandler>(r =>
        {
            r.rewardAmount = RewardsTuning.RewardAmount;
            r.rewardClip = SynthClips.Coin;
            r.rewardStartScreen = offer;
            r.rewardOKView = done;
        });

        // The entrance's button opens the offer in place of the entrance; it shows while the offer is open.
        var start = MenuButton(menu.entranceMenu!, "FreeCashButton", "FREE $" + Prefs.Num(RewardsTuning.RewardAmount), FreeCashPosition,
            FreeCashSize, UiStyle.Standout, 30);
        start.gameObject.AddComponent<CashStartButton>(c => c.myButton = start);

        PromoBanners(menu);
        return offer;
    }

    /// <summary>The older video panel's no-video view; its BACK returns to where the player was.</summary>
    private static GameObject NoVideoView(GameObject canvas, MenuHandlerMainMenu menu)
    {
        var panel = Screen(canvas, "GetCoinsMenuError");
        var box = Dialog(panel, new Vector2(560f, 300f));
        Caption(box, "Title", "NO VIDEO RIGHT NOW", new Vector2(0f, 80f), 40, Color.White);
        Caption(box, "Text", "Try again in a little while.", new Vector2(0f, 15f), 28, UiStyle.SoftText);
        var older = new GameObject("RewardedVideoHandler").AddComponent<RewardedVideoHandler>(h =>
        {
            h.rewardAmount = RewardsTuning.RewardAmount;
            h.coinsSFX = SynthClips.Coin;
            h.getCashMenu = menu.getCoinsMenu;
            h.okPage = menu.getCoinsMenuDone;
            h.nokPage = panel;
            h.lastActiveMenu = menu.entranceMenu;
        });
        MenuButton(box, "BackButton", "BACK", new Vector2(0f, -90f), new Vector2(200f, 56f), UiStyle.Plain, 26)
            .onClick.AddListener(older.BackToLastActiveMenu);
        return panel;
    }

    private static void PromoBanners(MenuHandlerMainMenu menu)
    {
        new GameObject("xPromoManager").AddComponent<xPromoManager>(p =>
        {
            p.apiUrl = RewardsTuning.PromoApiUrl;
            p.appId = RewardsTuning.PromoAppId;
            p.timeoutSeconds = RewardsTuning.PromoTimeoutSeconds;
            p.maxReplyBytes = RewardsTuning.PromoMaxReplyBytes;
            p.maxPictureBytes = RewardsTuning.PromoMaxPictureBytes;
            p.maxPictureSide = RewardsTuning.PromoMaxPictureSide;
        });
        menu.crossPromo = Banner(menu.entranceMenu!, "CrossPromo", PromoDimension.Landscape, new Vector2(420f, -300f), new Vector2(400f, 80f));
        Banner(menu.optionsMenu!, "CrossPromoPortrait", PromoDimension.Portrait, new Vector2(-470f, 0f), new Vector2(150f, 300f));
    }

    private static GameObject Banner(GameObject parent, string name, PromoDimension dimension, Vector2 position, Vector2 size)
    {
        var go = Element(parent, name, position, size);
        var image = go.AddComponent<Image>();
        image.preserveAspect = true;
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        go.AddComponent<xPromoButton>(b => (b.dimension, b.b, b.image) = (dimension, button, image));
        return go;
    }
}
