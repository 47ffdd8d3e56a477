namespace Blockwreck.Platform;

/// <summary>A source of device frames: the window's keyboard, mouse and gamepad, or a script.</summary>
public interface IInputDevice
{
    /// <summary>Fill <paramref name="frame"/> with this frame's state (the frame arrives cleared).</summary>
    void Poll(InputFrame frame, float time);
}
