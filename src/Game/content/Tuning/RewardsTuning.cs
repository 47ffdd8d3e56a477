using Blockwreck.Game.Garage;

namespace Blockwreck.Game.Content;

/// <summary>
/// The rewards' scene data: the daily calendar and the achievement ladders (this file), the video offer and the
/// cross-promotion (RewardsTuning.Offer.cs).
/// </summary>
public static partial class RewardsTuning
{
    /// <summary>The calendar, one reward a day from the first start: day 0 first.</summary>
    public static readonly (DailyRewardType type, int quantity)[] DailyRewards =
    [
        (DailyRewardType.Cash, 500),
        (DailyRewardType.NormalVehicle, 1),
        (DailyRewardType.Cash, 1000),
        (DailyRewardType.BigVehicle, 1),
        (DailyRewardType.Cash, 1500),
        (DailyRewardType.Tank, 1),
        (DailyRewardType.Cash, 3000),
    ];

    /// <summary>The achievements: saved-key id, kind, cumulative targets and the cash of each step.</summary>
    public static readonly (string id, Achievement.aType type, int[] levels, int[] cash)[] Achievements =
    [
        ("killsArena", Achievement.aType.KillsArena, [10, 50, 200], [500, 2000, 6000]),
        ("killsTank", Achievement.aType.KillsTank, [10, 50, 200], [500, 2000, 6000]),
        ("killsMech", Achievement.aType.KillsMech, [10, 50, 200], [500, 2000, 6000]),
        ("topSpeed", Achievement.aType.TopSpeed, [5, 25, 100], [400, 1500, 5000]),
        ("bombsPicked", Achievement.aType.BombsPicked, [5, 25, 100], [400, 1500, 5000]),
        ("healthPicked", Achievement.aType.HealthPicked, [5, 25, 100], [400, 1500, 5000]),
        ("totalCash", Achievement.aType.TotalCash, [1000, 10000, 100000], [500, 2500, 10000]),
    ];

    /// <summary>The daily calendar as the manager's list.</summary>
    public static List<DailyRewardItem> DailyItems() =>
    [
        .. DailyRewards.Select((r, day) => new DailyRewardItem
        {
            dayOfRelease = day,
            actualRewardItem = new DailyRewardActualReward { type = r.type, itemQuantity = r.quantity },
        }),
    ];

    /// <summary>The achievements as the board's list.</summary>
    public static List<Achievement> AchievementList() =>
    [
        .. Achievements.Select(a => new Achievement
        {
            id = a.id,
            description = a.type.ToString(),
            type = a.type,
            levels = [.. a.levels],
            cashRewards = [.. a.cash],
        }),
    ];
}
