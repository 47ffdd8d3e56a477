using System.Collections;
using Blockwreck.Game.Classic;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// The floating health bar over a computer-driven car. For a voxel car it shows the hit points left and
/// declares the car dead when they run out; the bar then hides its own object (the car's <c>hpCanvas</c>),
/// which the arena shows again when the car is recycled. For a classic car it shows the parts or damage
/// points left and, once the car is dead, tells the level hub ("AI_Died") and hides.
/// </summary>
public class HealthBar_AI : Kiv
{
    /// <summary>Seconds after start at which the bar takes the voxel car's hit points as its range.</summary>
    public const float RangeDelay = 1f;
    /// <summary>Seconds after start at which the bar takes the classic car's parts or damage as its range.</summary>
    public const float ClassicRangeDelay = 0.3f;
    /// <summary>Named message to the level hub with the dead classic car's object.</summary>
    public const string AiDiedMessage = "AI_Died";

    /// <summary>A voxel car (the damage model of the voxel derby), else a classic car.</summary>
    public bool isVoxel = true;
    /// <summary>The classic car's damage record, on the bar's parent (found at start).</summary>
    public DamageManager? ai;
    /// <summary>The voxel car's damage model.</summary>
    public VoxelDamageManager? vdm;
    /// <summary>The bar.</summary>
    public Slider? aislider;
    /// <summary>The classic car is measured by damage points, not parts (copied from <see cref="ai"/>).</summary>
    public bool useDeform;
    /// <summary>The classic car's part count.</summary>
    public int totalAIParts;

    protected override void Start()
    {
        if (isVoxel)
        {
            StartCoroutine(TakeRange());
            return;
        }
        ai = transform.parent?.GetComponent<DamageManager>();
        if (ai != null) useDeform = ai.useDeform;
        StartCoroutine(TakeClassicRange());
    }

    private IEnumerator TakeRange()
    {
        yield return Wait.Seconds(RangeDelay);
        if (vdm == null || aislider == null) yield break;
        aislider.maxValue = vdm.totalHP;
        aislider.value = vdm.totalHP;
    }

    private IEnumerator TakeClassicRange()
    {
        yield return Wait.Seconds(ClassicRangeDelay);
        if (ai == null) yield break;
        totalAIParts = ai.totalParts;
        if (aislider == null) yield break;
        aislider.maxValue = useDeform ? ai.maxDamage : totalAIParts;
        aislider.value = aislider.maxValue;
    }

    protected override void Update()
    {
        if (GameManager.I is not { inGame: true }) return;
        if (!isVoxel)
        {
            ClassicUpdate();
            return;
        }
        if (vdm == null || aislider == null) return;
        aislider.value = vdm.RemainingHP;
        if (aislider.value > 0f) return;
        aislider.value = 0f;
        vdm.AIisDead();
        gameObject.SetActive(false);
    }

    private void ClassicUpdate()
    {
        if (ai == null) return;
        if (!ai.isDead)
        {
            if (aislider != null) aislider.value = useDeform ? ai.maxDamage - ai.currentDamage : totalAIParts - ai.detachedParts;
            return;
        }
        Log.Info("AI DIED???");
        SimulatorManager.SendToHub(AiDiedMessage, ai.gameObject);
        gameObject.SetActive(false);
    }
}
