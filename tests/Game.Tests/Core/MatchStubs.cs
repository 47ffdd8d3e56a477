/*
 * Components that implement the match interfaces with plain public fields. A test sets the fields
 * to feed values in, and reads the recorded calls to see what came out; no game logic runs here.
 */
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Core;

/// <summary>Stand-ins for the level hub with a cash-earning mode, the clock, the menus and the achievements.</summary>
public sealed class StubHub : Behaviour, ILevelHub
{
    public string levelName = "Level 5";
    public GameObject? activeLevel;
    public string currentLevelName => levelName;
    public GameObject? currentActiveLevel => activeLevel;
}

public sealed class StubArena : Behaviour, IRoundCash
{
    /// <summary>
    /// Read through totalDamage at each access, so a change in the middle of a test takes effect at
    /// once.
    /// </summary>
    public int cash;
    public int totalDamage => cash;
}

public sealed class StubClock : Behaviour, IMatchClock
{
    public float timerValue, leftValue;
    public float timer => timerValue;
    public float left => leftValue;
}

public sealed class StubMenus : Behaviour, IMatchMenus
{
    public GameObject? gameplay, win, over;
    public Text? coins, rings;
    /// <summary>
    /// One entry per call, in order; a null panel leaves just the verb and its space.
    /// </summary>
    public readonly List<string> calls = new();
    public GameObject? gameplayCanvas => gameplay;
    public GameObject? gamewinCanvas => win;
    public GameObject? gameoverCanvas => over;
    public Text? coinsNumberLabel => coins;
    public Text? ringsNumberLabel => rings;
    public void EnableMenu(GameObject? panel) => calls.Add("Enable " + panel?.name);
    public void DisableMenu(GameObject? panel) => calls.Add("Disable " + panel?.name);
}

public sealed class StubTotal : Behaviour, IDisplayTotal
{
    /// <summary>
    /// Null until Display is called, which tells a displayed 0 from no display at all.
    /// </summary>
    public int? shown;
    public void Display(int total) => shown = total;
}

public sealed class StubAchievements : Behaviour, IAchievementProgress
{
    /// <summary>
    /// Amounts are not summed: two calls for one group give two entries.
    /// </summary>
    public readonly List<(string, int)> events = new();
    public void HandleAchievement(string groupName, int amount) => events.Add((groupName, amount));
}

public sealed class StubController : Behaviour, IVehicleController
{
    public float brakeInput { get; set; }
}
