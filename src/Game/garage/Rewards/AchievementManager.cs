using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>
/// The older achievement board, kept for the scene data that still holds it: fixed target lists and a progress
/// index per list. It only displays; nothing in the game advances it.
/// </summary>
public class AchievementManager : KivSingleton<AchievementManager>
{
    public List<int> earnScoreData = new(), collectCoinsData = new(), passRingsData = new(), crashesData = new();
    public int earnScoreDataIndex, collectCoinsDataIndex, passRingsDataIndex, crashesDataIndex;

    // Read when the board is made, before any row starts and asks for it.
    protected override void Awake()
    {
        base.Awake();
        earnScoreDataIndex = Settings.GetInt(SaveKeys.EarnScoreIndex);
        collectCoinsDataIndex = Settings.GetInt(SaveKeys.CollectCoinsIndex);
        passRingsDataIndex = Settings.GetInt(SaveKeys.PassRingsIndex);
    }

    public void SetEarnScoreIndex(int index) => Settings.SetInt(SaveKeys.EarnScoreIndex, earnScoreDataIndex = index);

    public void SetCollectCoinsIndex(int index) => Settings.SetInt(SaveKeys.CollectCoinsIndex, collectCoinsDataIndex = index);

    public void SetPassRingsIndex(int index) => Settings.SetInt(SaveKeys.PassRingsIndex, passRingsDataIndex = index);

    /// <summary>The target list and progress index of a kind.</summary>
    public (List<int> targets, int index) Of(AchievementUI.Achievement kind) => kind switch
    {
        AchievementUI.Achievement.Score => (earnScoreData, earnScoreDataIndex),
        AchievementUI.Achievement.Coins => (collectCoinsData, collectCoinsDataIndex),
        AchievementUI.Achievement.Rings => (passRingsData, passRingsDataIndex),
        _ => (crashesData, crashesDataIndex),
    };
}
