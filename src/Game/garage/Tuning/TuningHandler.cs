using System.Collections;
using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>
/// The tuning room of the menu: choose a slot of the car on show, browse its variants and buy one. The orbit camera
/// circles the car while no slot is chosen; the follow camera flies to the chosen slot's close-up.
/// </summary>
public class TuningHandler : KivSingleton<TuningHandler>
{
    /// <summary>Seconds the follow camera blends into a slot's preset; seconds after a purchase before the slot panel returns.</summary>
    public const float SwitchSeconds = 1f, BoughtReturnSeconds = 2f;

    public TuningController? tc;
    public TuningPart? selectedPart;
    public SmootherFollow? sf;
    public TuningOrbitCamera? oc;
    public Transform? cameraTargets, startingTarget, flyingTarget, currentTargetPart;
    public float speed = 3f;
    public bool switchingCam;
    public CamHelper? ch;
    /// <summary>The car a purchase is saved under when there is no showroom.</summary>
    public int selectedCarIndex;
    public GameObject? tuningControls, buyControls, buyButton;
    public Text? priceLabel;
    public Sprite? buyOn, buyOff;
    public int playerCash;

    private Routine? switching, returning;

    protected override void Start()
    {
        currentTargetPart = startingTarget;
        buyControls?.SetActive(false);
        if (sf != null) sf.enabled = false;
        if (oc != null) oc.enabled = true;
    }

    /// <summary>A tunable car started: it is the one the room tunes.</summary>
    public void RegisterCar(GameObject car)
    {
        tc = car.GetComponent<TuningController>();
        // The slot chosen belonged to the car this one replaces.
        selectedPart = null;
        if (sf != null) sf.target = flyingTarget;
        if (oc != null) oc.target = car.transform;
    }

    public void SelectTunePart(string goName)
    {
        if (tc == null) return;
        foreach (var part in tc.tp)
        {
            if (part == null || !part.name.Contains(goName, StringComparison.Ordinal)) continue;
            selectedPart = part;
            Log.Info("Tuning selected for " + part.name);
        }
        if (cameraTargets != null)
            foreach (var child in cameraTargets.Children)
            {
                if (child.name != goName) continue;
                currentTargetPart = child;
                if (sf != null) sf.target = flyingTarget;
                if (switching != null) StopCoroutine(switching);
                switching = StartCoroutine(Switch(child));
            }
        if (returning != null)
        {
            StopCoroutine(returning);
            returning = null;
        }
        sf?.ChangeTarget();
        buyControls?.SetActive(true);
        tuningControls?.SetActive(false);
        if (sf != null) sf.enabled = true;
        if (oc != null) oc.enabled = false;
        if (selectedPart == null) return;
        RefreshBuy();
        if (priceLabel != null) priceLabel.text = "$" + Prefs.Num(selectedPart.partChangePrice);
    }

    public void NextPart()
    {
        if (selectedPart == null) return;
        selectedPart.NextPart();
        RefreshBuy();
    }

    public void PrevPart()
    {
        if (selectedPart == null) return;
        selectedPart.PrevPart();
        RefreshBuy();
    }

    public void BuySelectedPart()
    {
        var menu = MenuHandlerMainMenu.Instance;
        if (selectedPart is not { } part || menu == null || !part.ShowsNewVariant) return;
        int price = part.partChangePrice;
        // The button follows the balance taken when the slot was chosen; the purchase checks the live one.
        if (menu.playerCoins < price)
        {
            Log.Info("Not enough cash for " + part.name + ": " + Prefs.Num(menu.playerCoins) + " of " + Prefs.Num(price));
            return;
        }
        Log.Info("Bought: " + part.name + ", partIndex: " + Prefs.Num(part.activePartIndex) + ", price: " + Prefs.Num(price));
        menu.playerCoins -= price;
        Prefs.SetInt(SaveKeys.PlayerCoins, menu.playerCoins);
        // Saved under the car on show, the one every slot reads with in the menu.
        int car = Showroom.Instance?.carIndex ?? selectedCarIndex;
        Prefs.SetInt(SaveKeys.TuningPartIndex(car, part.name), part.activePartIndex);
        part.Own();
        buyControls?.SetActive(false);
        returning = StartCoroutine(ReturnAfterPurchase());
    }

    public void BackFromTuningBuy()
    {
        if (returning != null)
        {
            StopCoroutine(returning);
            returning = null;
        }
        BackToSlots();
        selectedPart?.NoPartChange();
    }

    protected override void Update()
    {
        if (flyingTarget != null && currentTargetPart != null)
            flyingTarget.position = MathX.MoveTowards(flyingTarget.position, currentTargetPart.position, speed * Time.deltaTime);
        if (switchingCam && sf != null && ch != null)
        {
            // Blends by the game time since start: after the first second of play the preset holds at once.
            float k = Mathf.Clamp01(Time.time);
            sf.distance = Mathf.Lerp(sf.distance, ch.distance, k);
            sf.maxDriftRange = Mathf.Lerp(sf.maxDriftRange, ch.maxDriftRange, k);
            sf.angleX = Mathf.Lerp(sf.angleX, ch.angleX, k);
            sf.angleY = Mathf.Lerp(sf.angleY, ch.angleY, k);
        }
    }

    private void RefreshBuy()
    {
        if (selectedPart is not { } part) return;
        playerCash = MenuHandlerMainMenu.Instance?.playerCoins ?? 0;
        bool affordable = playerCash >= part.partChangePrice;
        if (buyButton != null)
        {
            if (buyButton.GetComponent<Image>() is { } image) image.sprite = affordable ? buyOn : buyOff;
            if (buyButton.GetComponent<Button>() is { } button) button.interactable = affordable;
            buyButton.SetActive(part.ShowsNewVariant);
        }
        // The price holder is the label's parent's parent.
        priceLabel?.transform.parent?.parent?.gameObject.SetActive(part.ShowsNewVariant);
    }

    private IEnumerator Switch(Transform target)
    {
        switchingCam = true;
        ch = target.gameObject.GetComponent<CamHelper>();
        yield return Wait.Seconds(SwitchSeconds);
        switchingCam = false;
    }

    private IEnumerator ReturnAfterPurchase()
    {
        yield return Wait.Seconds(BoughtReturnSeconds);
        returning = null;
        BackToSlots();
    }

    private void BackToSlots()
    {
        tuningControls?.SetActive(true);
        buyControls?.SetActive(false);
        if (oc != null) oc.enabled = true;
        if (sf != null)
        {
            sf.enabled = false;
            sf.target = startingTarget;
        }
        currentTargetPart = startingTarget;
    }
}
