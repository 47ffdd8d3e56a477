using System.Globalization;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>
/// The watch button of the offer screen: each time it is shown it waits <see cref="waitTime"/> seconds, its label
/// counting down ("WAIT 4.2s"), before it can be pressed and reads <see cref="watchText"/>.
/// </summary>
public class CashWatchButton : Kiv
{
    public Button? myButton;
    public Text? watchLabel;
    public string watchText = "WATCH NOW";
    public float waitTime = 5f;
    public float timer;

    // The tenths last shown, so the label is formatted only when its number changes.
    private int shownTenths = -1;

    protected override void Awake()
    {
        base.Awake();
        myButton ??= GetComponent<Button>();
        watchLabel ??= GetComponentInChildren<Text>();
    }

    protected override void OnEnable()
    {
        timer = waitTime;
        shownTenths = -1;
    }

    protected override void Start()
    {
        myButton?.onClick.AddListener(OnClick);
        if (RewardsHandler.Instance != null) Invoke(nameof(Register), CashStartButton.RegisterDelay);
    }

    public void Register() => RewardsHandler.Instance?.RegisterButton(gameObject);

    private void OnClick() => RewardsHandler.Instance?.StartRewardVideo();

    protected override void Update()
    {
        if (watchLabel == null) return;
        timer -= Time.deltaTime;
        if (timer > 0f)
        {
            if (myButton != null) myButton.interactable = false;
            // "F1" rounds to the nearest tenth, halves away from zero.
            int tenths = (int)Math.Round(timer * 10f, MidpointRounding.AwayFromZero);
            if (tenths != shownTenths)
            {
                shownTenths = tenths;
                watchLabel.text = "WAIT " + timer.ToString("F1", CultureInfo.InvariantCulture) + "s";
            }
            return;
        }
        timer = 0f;
        if (myButton != null) myButton.interactable = true;
        if (watchLabel.text != watchText) watchLabel.text = watchText;
    }
}
