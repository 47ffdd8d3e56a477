using Blockwreck.Game.Core;
using System.Collections;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// A traffic light cycling for its whole life: in phase <see cref="lightIndex"/> every object of <see cref="lights"/>
/// shows but that phase's, the stop collider is tagged "SemaphoreColliderGO" in phase 0 and "SemaphoreColliderSTOP"
/// in every other, and the phase lasts its entry of <see cref="pauses"/> in seconds.
/// </summary>
public class TrafficLight : Kiv
{
    public GameObject?[] lights = [];
    public int[] pauses = [];
    /// <summary>Kept for the scene data; it has no effect.</summary>
    public int initialPause;
    public GameObject? stopCollider;
    public int lightIndex;

    protected override void Awake()
    {
        base.Awake();
        StartCoroutine(Cycle());
    }

    private IEnumerator Cycle()
    {
        while (true)
        {
            Show();
            float pause = lightIndex < pauses.Length ? pauses[lightIndex] : 0f;
            yield return Wait.Seconds(pause);
            int count = Math.Max(1, Math.Max(lights.Length, pauses.Length));
            lightIndex = (lightIndex + 1) % count;
        }
    }

    private void Show()
    {
        if (stopCollider != null) stopCollider.tag = lightIndex == 0 ? TrafficTags.SemaphoreGo : TrafficTags.SemaphoreStop;
        for (int i = 0; i < lights.Length; i++) lights[i]?.SetActive(i != lightIndex);
    }
}
