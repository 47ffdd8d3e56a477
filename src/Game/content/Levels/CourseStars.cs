using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// A career course's stars by time: the level score counts down from the one-star time at
/// <see cref="GameSceneTuning.ScorePerSecond"/> a second of the clock, and the score thresholds are the star times
/// as scores, so the match state's score rule gives three stars at or under <c>starTimes[0]</c>, two under
/// <c>starTimes[1]</c> and one under <c>starTimes[2]</c>.
/// </summary>
public class CourseStars : Behaviour
{
    /// <summary>Clock seconds for three, two and one stars.</summary>
    public int[] starTimes = [];
    private bool applied;

    protected override void Update()
    {
        if (GameManager.I is not { } match || starTimes.Length < 3) return;
        int last = starTimes[2];
        if (!applied)
        {
            applied = true;
            (match.threeStarsTime, match.twoStarsTime, match.oneStarTime) = (starTimes[0], starTimes[1], last);
            match.oneStarScore = 1;
            match.twoStarsScore = Score(last, starTimes[1]);
            match.threeStarsScore = Score(last, starTimes[0]);
        }
        if (match.inGame) match.currentLevelScore = Score(last, TimeManager.I?.timer ?? 0f);
    }

    private static int Score(int oneStarTime, float seconds) =>
        Math.Max(0, (int)MathF.Round((oneStarTime - seconds) * GameSceneTuning.ScorePerSecond));
}
