using System.Collections;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// The floating health bar over a computer-driven car. For a voxel car it shows the hit points left and
/// declares the car dead when they run out; the bar then hides its own object (the car's <c>hpCanvas</c>),
/// which the arena shows again when the car is recycled. The classic cars' rule joins with their damage model.
/// </summary>
public class HealthBar_AI : Kiv
{
    /// <summary>Seconds after start at which the bar takes the car's hit points as its range.</summary>
    public const float RangeDelay = 1f;

    /// <summary>A voxel car (the damage model of the voxel derby).</summary>
    public bool isVoxel = true;
    /// <summary>The voxel car's damage model.</summary>
    public VoxelDamageManager? vdm;
    /// <summary>The bar.</summary>
    public Slider? aislider;

    protected override void Start()
    {
        if (isVoxel) StartCoroutine(TakeRange());
    }

    private IEnumerator TakeRange()
    {
        yield return Wait.Seconds(RangeDelay);
        if (vdm == null || aislider == null) yield break;
        aislider.maxValue = vdm.totalHP;
        aislider.value = vdm.totalHP;
    }

    protected override void Update()
    {
        if (!isVoxel || vdm == null || aislider == null) return;
        if (GameManager.I is not { inGame: true }) return;
        aislider.value = vdm.RemainingHP;
        if (aislider.value > 0f) return;
        aislider.value = 0f;
        vdm.AIisDead();
        gameObject.SetActive(false);
    }
}
