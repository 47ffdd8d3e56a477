using System.Collections;
using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// A decaying random shake of the object it sits on (a camera): each frame a random turn of up to
/// <see cref="shakeAmount"/> degrees, the amount falling with the time left, until the time has decayed.
/// </summary>
public class CamShake : Kiv
{
    /// <summary>The shake is over once its duration decays below this.</summary>
    public const float EndBelow = 0.01f;

    /// <summary>Shake once at start.</summary>
    public bool debugMode;
    public float shakeAmount, shakeDuration, shakePercentage, startAmount, startDuration;
    public bool isRunning;
    /// <summary>Blend toward each new turn rather than jump to it, at <see cref="smoothAmount"/> a second.</summary>
    public bool smooth;
    public float smoothAmount = 5f;

    protected override void Start()
    {
        if (debugMode) ShakeCamera();
    }

    public void ShakeCamera()
    {
        startAmount = shakeAmount;
        startDuration = shakeDuration;
        if (!isRunning) StartCoroutine(Shake());
    }

    public void ShakeCamera(float amount, float duration)
    {
        shakeAmount += amount;
        shakeDuration += duration;
        startAmount = shakeAmount;
        startDuration = shakeDuration;
        if (!isRunning) StartCoroutine(Shake());
    }

    private IEnumerator Shake()
    {
        isRunning = true;
        while (shakeDuration > EndBelow)
        {
            var r = Rng.insideUnitSphere * shakeAmount;
            shakePercentage = startDuration > 0f ? shakeDuration / startDuration : 0f;
            shakeAmount = startAmount * shakePercentage;
            shakeDuration = Mathf.Lerp(shakeDuration, 0f, Time.deltaTime);
            var turn = MathX.Euler(r.X, r.Y, 0f);
            transform.localRotation = smooth ? Quaternion.Slerp(transform.localRotation, turn, Time.deltaTime * smoothAmount) : turn;
            yield return null;
        }
        transform.localRotation = Quaternion.Identity;
        isRunning = false;
    }
}
