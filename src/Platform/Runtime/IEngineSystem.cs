namespace Blockwreck.Platform;

/// <summary>
/// A part of the engine that takes its turn in the loop (input, physics, audio, rendering).
/// Every phase has an empty default.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Before anything else in a frame (input is polled here).</summary>
    void FrameStart() { }
    /// <summary>After the behaviours' physics-step calls, once per fixed step.</summary>
    void PhysicsStep(float dt) { }
    /// <summary>After this frame's fixed steps, before the frame calls; <paramref name="alpha"/> is how far (0..1) game time has run into the next step.</summary>
    void FixedStepsDone(float alpha) { }
    /// <summary>After the late-frame calls: draw, play sounds.</summary>
    void FrameEnd() { }
    /// <summary>When the engine is reset; drop all state.</summary>
    void Shutdown() { }
}
