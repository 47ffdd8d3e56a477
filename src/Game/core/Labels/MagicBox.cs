using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>A level's box platform and its win and lose labels; both operations are bound to scene events.</summary>
public class MagicBox : Kiv
{
    /// <summary>Object with the platform's animator.</summary>
    public GameObject? platform;
    public GameObject? winLabel, looseLabel;

    /// <summary>Engage the platform.</summary>
    public void AnimateBox() => platform?.GetComponent<Animator>()?.SetBool("PlatformEngaged", true);

    /// <summary>Show the win label with <paramref name="score"/>.</summary>
    public void DisplayScore(int score)
    {
        looseLabel?.SetActive(false);
        winLabel?.SetActive(true);
        winLabel?.GetComponentInChildren<DisplayTotal>(true)?.Display(score);
    }
}
