namespace Blockwreck.Platform;

/// <summary>What a camera clears its viewport to before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Fill with <see cref="Camera.backgroundColor"/> and clear depth.</summary>
    SolidColor,
    /// <summary>Keep the colour drawn by earlier cameras, clear depth only (overlays such as a minimap).</summary>
    Depth,
    /// <summary>Clear nothing.</summary>
    Nothing,
    /// <summary>Paint the sky gradient of <see cref="RenderSettings"/> and clear depth.</summary>
    Skybox,
}
