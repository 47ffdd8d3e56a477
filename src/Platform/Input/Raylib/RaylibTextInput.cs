using Raylib_cs;

namespace Blockwreck.Platform;

/// <summary>Typed characters from the window's keyboard, as the keyboard layout makes them.</summary>
internal sealed class RaylibTextInput : IInputDevice
{
    public void Poll(InputFrame frame, float time)
    {
        if (!Raylib.IsWindowReady()) return;
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) frame.typed.Append(char.ConvertFromUtf32(c));
    }
}
