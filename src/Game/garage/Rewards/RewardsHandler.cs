using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>
/// The menu's reward screen: it pays cash into the menu's balance for achievement claims here and for watched
/// videos in RewardsHandler.Video.cs.
/// </summary>
public partial class RewardsHandler : Kiv, ICashOffer
{
    private static RewardsHandler? instance;

    /// <summary>The scene's handler (first active one), re-found once the cached one is destroyed.</summary>
    public static RewardsHandler? Instance => FindCached(ref instance);

    /// <summary>Reward sound, played flat (no distance fade) at <see cref="RewardVolume"/>.</summary>
    public AudioClip? rewardClip;
    public const float RewardVolume = 0.8f;

    private AudioSource? rewardSource;

    /// <summary>
    /// Pay <paramref name="amount"/>: the reward sound, the menu's live balance raised, its label set and the balance
    /// saved. Called inside a claim's batch, the saved balance goes with the claim's own keys.
    /// </summary>
    public void CreditCash(int amount)
    {
        PlayRewardSound();
        var menu = MenuHandlerMainMenu.Instance;
        int balance = Prefs.Add(menu != null ? menu.playerCoins : SavedValues.Cash(), amount);
        if (menu != null)
        {
            menu.playerCoins = balance;
            if (menu.coinsLabel != null) menu.coinsLabel.text = "$" + Prefs.Num(balance);
        }
        Prefs.SetInt(SaveKeys.PlayerCoins, balance);
    }

    /// <summary>The reward sound, once, as a 2D sound.</summary>
    public void PlayRewardSound()
    {
        if (rewardClip == null) return;
        if (rewardSource == null)
        {
            rewardSource = gameObject.AddComponent<AudioSource>();
            rewardSource.playOnAwake = false;
            rewardSource.spatialBlend = 0f;
        }
        rewardSource.PlayOneShot(rewardClip, RewardVolume);
    }
}
