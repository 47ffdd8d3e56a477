using System.Collections;
using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>
/// One day tile of the daily calendar: its look follows its reward's status, and its button claims the reward.
/// The claim flag and what the reward gives are saved as one batch, so a reward is never given without being
/// marked claimed, nor marked without being given.
/// </summary>
public class DailyLoginRewardDayPanel : Kiv
{
    public DailyRewardItem? itemReward;
    /// <summary>Lock overlay, shown on locked and claimed tiles.</summary>
    public GameObject? lockedBG;
    /// <summary>Badge: the lock sprite while locked, a green tick once claimed.</summary>
    public Image? lockedOrUsedImg;
    public Button? actionButton;

    private static readonly Color Green = new(0f, 1f, 0f, 1f), Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Bind the tile to its reward and show the reward's status.</summary>
    public void Init(bool enoughTimePassed, DailyRewardItem dailyRewardItem)
    {
        itemReward = dailyRewardItem;
        if (actionButton != null)
        {
            actionButton.onClick.RemoveAllListeners();
            actionButton.onClick.AddListener(() => OnRewardClick(dailyRewardItem));
        }
        var manager = DailyRewardsManager.Instance;
        var image = GetComponent<Image>();
        var shine = GetComponent<UIShine>();
        var status = manager?.StatusOf(dailyRewardItem, enoughTimePassed)
            ?? (enoughTimePassed ? DailyRewardStatus.AvailableToUse : DailyRewardStatus.Unavailable);
        dailyRewardItem.status = status;
        switch (status)
        {
            case DailyRewardStatus.Used:
                if (lockedOrUsedImg != null)
                {
                    lockedOrUsedImg.sprite = manager?.usedSprite;
                    lockedOrUsedImg.color = Green;
                }
                lockedBG?.SetActive(true);
                if (image != null) image.color = Grey;
                if (shine != null) Destroy(shine);
                break;
            case DailyRewardStatus.AvailableToUse:
                lockedBG?.SetActive(false);
                shine ??= gameObject.AddComponent<UIShine>();
                shine.width = 0.7f;
                shine.rotation = 45f;
                shine.duration = 2f;
                shine.loop = true;
                if (!shine.playing) shine.Play();
                if (image != null) image.color = Green;
                break;
            default:
                if (image != null) image.color = Color.White;
                if (lockedOrUsedImg != null)
                {
                    lockedOrUsedImg.sprite = manager?.lockedSprite;
                    lockedOrUsedImg.color = Color.White;
                }
                lockedBG?.SetActive(true);
                if (shine != null) Destroy(shine);
                break;
        }
    }

    /// <summary>The tile's button: claim the reward when it is available, otherwise only log why not.</summary>
    public void OnRewardClick(DailyRewardItem dailyRewardItem)
    {
        switch (dailyRewardItem.status)
        {
            case DailyRewardStatus.Unavailable:
                Log.Info("Reward unavailable!");
                break;
            case DailyRewardStatus.Used:
                Log.Info("Already used this reward!");
                break;
            default:
                GiveRewardToPlayer(dailyRewardItem);
                StartCoroutine(Punch(transform, 0f, 1f));
                if (lockedOrUsedImg != null) StartCoroutine(Punch(lockedOrUsedImg.transform, 0.85f, 0.75f));
                DailyRewardsManager.Instance?.RefreshDailyRewards();
                break;
        }
    }

    /// <summary>Mark the reward claimed and give it, in one batch; then refresh the top bar and reload the garage's unlocks.</summary>
    public void GiveRewardToPlayer(DailyRewardItem dailyRewardItem)
    {
        Log.Info("Give daily reward to player");
        var manager = DailyRewardsManager.Instance;
        var reward = dailyRewardItem.actualRewardItem;
        int n = reward.itemQuantity;
        Settings.Batch(() =>
        {
            Settings.SetInt(manager?.UsedKey(dailyRewardItem) ?? SaveKeys.DailyRewardsUsedDay + Prefs.Num(dailyRewardItem.dayOfRelease), 1);
            switch (reward.type)
            {
                case DailyRewardType.NormalVehicle: GiveCarAtIndex(n); break;
                case DailyRewardType.BigVehicle: GiveBigCarAtIndex(n); break;
                case DailyRewardType.Tank: GiveTankAtIndex(n); break;
                default: GiveCash(n); break;
            }
        });
        manager?.Claimed();
        manager?.UpdateDailyRewardsTopBar();
        string? handler = reward.type switch
        {
            DailyRewardType.NormalVehicle => DailyRewardsManager.CarHandlerName,
            DailyRewardType.BigVehicle => DailyRewardsManager.BigCarHandlerName,
            DailyRewardType.Tank => DailyRewardsManager.TankHandlerName,
            _ => null,
        };
        if (handler != null) ReloadUnlocks(handler);
    }

    public void GiveCarAtIndex(int index) => Prefs.SetInt(SaveKeys.OwnedCarIndex(index), 1);

    public void GiveBigCarAtIndex(int index) => Prefs.SetInt(SaveKeys.OwnedBigCarIndex(index), 1);

    /// <summary>Own tank <paramref name="index"/> (its number among the tanks, not the shared index 100 + n).</summary>
    public void GiveTankAtIndex(int index) => Prefs.SetInt(SaveKeys.OwnedTankIndex(index), 1);

    /// <summary>Add cash to the stored balance and copy the result into the menu's live balance.</summary>
    public void GiveCash(int amountToGive)
    {
        Log.Info("Giving cash: " + Prefs.Num(amountToGive));
        int balance = Prefs.Add(SavedValues.Cash(), amountToGive);
        Prefs.SetInt(SaveKeys.PlayerCoins, balance);
        if (MenuHandlerMainMenu.Instance is { } menu) menu.playerCoins = balance;
    }

    // The handler may sit on a hidden room; it is found by name among all loaded objects.
    private static void ReloadUnlocks(string objectName)
    {
        foreach (var t in FindObjectsOfType<Transform>(includeInactive: true))
            if (t.gameObject.name == objectName)
            {
                t.gameObject.SendMessage("ReloadUnlocks", null, SendMessageOptions.DontRequireReceiver);
                return;
            }
    }

    // A scale punch of (0.4, 0.4, 0) that swings back and settles over the given seconds.
    private static IEnumerator Punch(Transform t, float delay, float seconds)
    {
        if (delay > 0f) yield return Wait.Seconds(delay);
        if (t == null) yield break;
        var rest = t.localScale;
        for (float at = 0f; at < seconds; at += Time.deltaTime)
        {
            if (t == null) yield break;
            float k = at / seconds;
            float swing = MathF.Sin(k * MathF.PI * 2f) * (1f - k);
            t.localScale = rest + new Vector3(0.4f, 0.4f, 0f) * swing;
            yield return null;
        }
        if (t != null) t.localScale = rest;
    }
}
