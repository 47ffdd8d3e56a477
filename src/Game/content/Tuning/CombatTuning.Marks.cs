using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

public static partial class CombatTuning
{
    /// <summary>Tyre marks and dust on the play scenes' main ground.</summary>
    public static class Marks
    {
        /// <summary>Rubber on the ground at full intensity; alpha scales with the mark's intensity.</summary>
        public static readonly Color32 MarkColor = new(25, 25, 25, 200);
        /// <summary>Dust thrown up by slipping tyres, and the darker shade it blends to.</summary>
        public static readonly Color DustLight = new(0.78f, 0.74f, 0.66f, 0.8f);
        public static readonly Color DustDark = new(0.5f, 0.48f, 0.44f, 0.8f);
        /// <summary>The vehicle controller's grip and drag for ground it has no entry for, so marked ground drives the same.</summary>
        public const float GroundGrip = 1f;
        public const float GroundDrag = 0f;
        public const int MaxDust = 400;
        /// <summary>Dust settles slowly: a small share of gravity.</summary>
        public const float DustGravity = 0.05f;
    }
}
