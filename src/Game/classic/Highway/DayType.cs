namespace Blockwreck.Game.Classic;

/// <summary>The time of day of a highway: at night the traffic cars' lights are on.</summary>
public enum DayType
{
    day = 0,
    night = 1,
}
