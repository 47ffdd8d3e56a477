/*
 * Takes one camera shake through its life: two requests made back to back pool strength and time,
 * the shake fades while it turns the camera, and the local rotation is identity again once it has
 * run out.
 */
using System.Numerics;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Tests.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Classic;

public class CamShakeTests : EngineFixture
{
    [Fact]
    public void A_shake_adds_to_the_amount_decays_and_leaves_the_camera_unturned()
    {
        CamShake shake = null!;
        Load("Shake", 30, _ => shake = Add<CamShake>("Camera"));
        Run(0.1f);
        Assert.False(shake.isRunning);

        shake.ShakeCamera(4f, 1f);
        shake.ShakeCamera(2f, 1f);
        // The first call's shake took its first frame at once.
        Assert.Equal(6f, shake.startAmount);
        // The two durations make 1 + 1 = 2 s, less the frame already used up.
        Assert.InRange(shake.startDuration, 1.95f, 2f);
        Run(0.2f);
        Assert.True(shake.isRunning);
        Assert.True(shake.shakeAmount < 6f && shake.shakeAmount > 0f);
        Assert.NotEqual(Quaternion.Identity, shake.transform.localRotation);

        Run(10f);
        Assert.False(shake.isRunning);
        Assert.True(shake.shakeDuration <= CamShake.EndBelow);
        Assert.Equal(Quaternion.Identity, shake.transform.localRotation);
    }
}
