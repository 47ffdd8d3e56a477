using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>The family and look of a display stand-in: its body's size (metres) and colours.</summary>
public sealed record StandInSpec(string name, Vector3 body, Color32 bodyColor, Color32 trimColor, float wheelRadius);
