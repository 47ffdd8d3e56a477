using System.Numerics;

namespace Blockwreck.Game.Content;

public static partial class ClassicExtrasTuning
{
    /// <summary>The time trial "GameSceneSP" and the two-player race "GameSceneMP": the race courses without racers.</summary>
    public static class TwoPlayer
    {
        public const int TimeTrialBuildIndex = 40, RaceBuildIndex = 41;
        /// <summary>Game seconds of silence after which the opponent counts as gone, and the countdown shown then.</summary>
        public const float DisconnectEndTime = 5f, DisconnectNoticeTime = 5f;
        /// <summary>Where the position, the disconnect notice and the opponent's finish show on the HUD (from the middle of the view).</summary>
        public static readonly Vector2 PositionAt = new(-480f, 230f), NoticeAt = new(0f, 60f), OpponentEndAt = new(0f, 230f);
    }
}
