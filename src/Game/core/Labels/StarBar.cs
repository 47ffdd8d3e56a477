using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>A star strip that follows the player's health: three stars above 67, two above 34, else one.</summary>
public class StarBar : Kiv
{
    public Sprite? nostars, onestar, twostars, threestars;
    /// <summary>The object tagged "Player", found at start.</summary>
    public GameObject? playerCar;
    /// <summary>The health read last.</summary>
    public float playerHealth;
    /// <summary>The image on this object, found at start.</summary>
    public Image? currentStars;

    protected override void Start()
    {
        playerCar = GameObject.FindWithTag("Player");
        currentStars = GetComponent<Image>();
    }

    protected override void Update()
    {
        if (playerCar == null || currentStars == null || playerCar.GetComponent<PlayerHealth>() is not { } health) return;
        playerHealth = health.currentHealth;
        currentStars.sprite = playerHealth > 67f ? threestars : playerHealth > 34f ? twostars : onestar;
    }
}
