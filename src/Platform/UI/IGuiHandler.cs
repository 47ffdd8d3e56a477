namespace Blockwreck.Platform;

/// <summary>A component whose <see cref="OnGUI"/> runs once a frame, after the late-frame calls, to queue overlay readouts.</summary>
public interface IGuiHandler
{
    void OnGUI();
}
