/*
 * Sets the image's sprite from the match's star count once, in Start, so the count must be stored
 * before that.
 */
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>The win canvas's star strip: the stars this match earned.</summary>
public class MenuShowStars : Kiv
{
    public Sprite? nostars, onestar, twostars, threestars;

    protected override void Start()
    {
        var image = GetComponent<Image>();
        if (image == null || GameManager.I is not { } match) return;
        // A count outside 0 to 3 keeps the sprite already on the image.
        var shown = match.newStarsForThisLevel switch
        {
            0 => nostars,
            1 => onestar,
            2 => twostars,
            3 => threestars,
            _ => image.sprite,
        };
        image.sprite = shown;
    }
}
