using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>Starting a screen fade.</summary>
public static class Initiate
{
    /// <summary>Create an object "Fader" that fades to <paramref name="colour"/> at <paramref name="damp"/> and back.</summary>
    public static Fader Fade(string scene, Color colour, float damp) =>
        new GameObject("Fader").AddComponent<Fader>(f =>
        {
            f.fadeDamp = damp;
            f.fadeScene = scene;
            f.fadeColor = colour;
            f.start = true;
        });
}
