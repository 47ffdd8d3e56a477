using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>The background of an older board's row: it shows <see cref="onSprite"/> once the board's progress is past the row.</summary>
public class AchievementUnlockedBG : Kiv
{
    public Image? sprite;
    public Sprite? onSprite, offSprite;
    public bool unlocked;

    protected override void Start()
    {
        offSprite = sprite?.sprite;
        var row = GetComponentInParent<AchievementUI>();
        if (row == null || AchievementManager.I is not { } board) return;
        if (row.achievementIndex < board.Of(row.selectedAchievement).index)
        {
            unlocked = true;
            if (sprite != null) sprite.sprite = onSprite;
        }
    }
}
