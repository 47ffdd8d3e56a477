using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>Night ambience: a wolf every 100 s and an owl every 140 s of game time, from 0 s on.</summary>
public class SFXAmbient : Kiv
{
    public AudioSource? wolf;
    public AudioSource? owl;

    private int lastSecond = -1;

    protected override void Update()
    {
        int second = (int)MathF.Floor(Time.time);
        if (second == lastSecond) return;
        lastSecond = second;
        if (second % 100 == 0) wolf?.Play();
        if (second % 140 == 0) owl?.Play();
    }
}
