/*
 * Eases volumes, pitches and propeller speed a little toward their targets on each call, so the
 * sources and PropellerRPM themselves carry the state between steps. Sounds follows motorInput and
 * pitchAngle while the engine runs under control, and fades the layers once control is lost.
 * Visuals looks at canControl alone, so the propellers already speed up while the engine is still
 * booting.
 */
using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

// Each physics step after the engine: the layered engine sounds and the propellers.
public partial class ChopperController
{
    /// <summary>The propellers' RPM under control, and the RPM from which the spinning models show.</summary>
    public const float ControlledRpm = 1000f, SpinningRpm = 800f;

    private void Sounds(float dt)
    {
        if (engineRunning && canControl)
        {
            if (EngineStart != null) EngineStart.volume -= dt;
            // A step of 0.02 s closes 0.04 of the remaining gap; the cap at 1 keeps a long step
            // from overshooting.
            float step = MathF.Min(2f * dt, 1f);
            if (EngineIdle != null)
            {
                EngineIdle.pitch = Mathf.Lerp(EngineIdle.pitch, Math.Clamp(motorInput, 0.8f, 1f), step);
                EngineIdle.volume = Mathf.Lerp(EngineIdle.volume, Math.Clamp(motorInput, 0.5f, 0.8f), step);
            }
            if (EngineHard != null)
            {
                EngineHard.pitch = Mathf.Lerp(EngineHard.pitch, Math.Clamp(motorInput, 0.8f, 1f), step);
                EngineHard.volume = Mathf.Lerp(EngineHard.volume, Math.Clamp(motorInput, 0.5f, 1f), step);
            }
            // Set directly, without easing: input 1 at pitchAngle 20 gives 0.8, and a level or
            // negative angle rests on the 0.25 floor.
            if (EngineHardG != null) EngineHardG.volume = Math.Clamp(motorInput * pitchAngle / 25f, 0.25f, 1f);
        }
        else if (!canControl)
        {
            if (EngineStart != null) EngineStart.volume = Mathf.Lerp(EngineStart.volume, 0f, 0.5f * dt);
            float down = 0.25f * dt;
            if (EngineIdle != null)
            {
                EngineIdle.pitch = Mathf.Lerp(EngineIdle.pitch, 0f, down);
                EngineIdle.volume = Mathf.Lerp(EngineIdle.volume, 0f, down);
            }
            if (EngineHardG != null) EngineHardG.volume = Mathf.Lerp(EngineHardG.volume, 0f, down);
            if (EngineHard != null)
            {
                EngineHard.pitch = Mathf.Lerp(EngineHard.pitch, 0f, down);
                EngineHard.volume = Mathf.Lerp(EngineHard.volume, 0f, down);
            }
        }
    }

    private void Visuals(float dt)
    {
        // With steps of 0.02 s, 100 becomes 118 on the first step under control.
        PropellerRPM = Mathf.Lerp(PropellerRPM, canControl ? ControlledRpm : 0f, MathF.Min(dt, 1f));
        Turn(MainPropeller, Vector3.UnitY);
        Turn(TailPropeller, Vector3.UnitX);
        if (canControl)
        {
            Turn(MainPropellerSpinning, Vector3.UnitY);
            Turn(TailPropellerSpinning, Vector3.UnitX);
        }
        // One test drives all four models, so a blade and its spinning model swap in the same
        // step.
        bool spinning = PropellerRPM >= SpinningRpm;
        Show(MainPropellerSpinning, spinning);
        Show(TailPropellerSpinning, spinning);
        Show(MainPropeller, !spinning);
        Show(TailPropeller, !spinning);
    }

    private void Turn(GameObject? propeller, Vector3 axis) => propeller?.transform.Rotate(axis, PropellerRPM);

    private static void Show(GameObject? model, bool shown)
    {
        // Calls SetActive on a change of state, not every step.
        if (model != null && model.activeSelf != shown) model.SetActive(shown);
    }
}
