using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// The strobes of a police or emergency car, driven by the game clock: in even seconds group 1 strobes, in odd
/// seconds group 2 (0.05 s on in every 0.15 s); the headlights blink for the first tenth of every fourth second.
/// The flash lights, after the siren, give group 1 one short flash a second.
/// </summary>
public class LightsSiren : Behaviour
{
    public bool sirenOn, flashLightsOn;
    public Light[] lightGroup1 = [], lightGroup2 = [], headLights = [];

    protected override void Update() => Step(Time.time, Time.deltaTime);

    /// <summary>One frame of the lights at game time <paramref name="t"/>.</summary>
    public void Step(double t, float dt)
    {
        var (s, f, h) = LightEase.Phases(t);
        if (sirenOn)
        {
            if (s % 2 == 0 && f % 3 == 0) LightEase.Up(lightGroup1, dt);
            else
            {
                LightEase.Down(lightGroup1, dt);
                if (f % 3 == 0) LightEase.Up(lightGroup2, dt);
                else LightEase.Down(lightGroup2, dt);
            }
            if (h % 40 == 0) LightEase.Up(headLights, dt);
            else LightEase.Down(headLights, dt);
        }
        if (flashLightsOn)
        {
            if (f % 2 == 0)
            {
                if (f % 20 == 0) LightEase.Up(lightGroup1, dt);
            }
            else LightEase.Down(lightGroup1, dt);
        }
    }
}
