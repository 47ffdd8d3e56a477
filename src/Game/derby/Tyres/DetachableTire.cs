using System.Collections;
using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Derby;

/// <summary>
/// A visible tyre of a voxel vehicle. Hits on its fake wheel (a small collider inside it) wear it down; once
/// the vehicle has lost half its hit points a worn tyre flies off as a loose copy and the wheel shrinks a
/// little. Repairs put it back. A copy without a vehicle (the one that flies off) only takes a convex collider.
/// </summary>
public partial class DetachableTire : Kiv
{
    /// <summary>Where the tyre sits; read from the object's name.</summary>
    public enum TirePosition { FL = 0, FR = 1, RL = 2, RR = 3 }

    /// <summary>Seconds after start at which the tyre finds its wheel and makes its fake wheel.</summary>
    public const float SetupDelay = 1f;
    /// <summary>Prefix of the fake wheel's name; the position follows.</summary>
    public const string FakeWheelPrefix = "FakeWheel_";
    /// <summary>Wear left on a new or repaired tyre.</summary>
    public const int FullHealth = 100;

    /// <summary>The opponent's AI car, when the root has one.</summary>
    public PrystAICar? aiCar;
    /// <summary>The damage model on the root.</summary>
    public VoxelDamageManager? voxelDamageManager;
    /// <summary>The vehicle-physics controller on the root.</summary>
    public VehicleController? vcc;
    /// <summary>Wear left.</summary>
    public int totalHealth = FullHealth;
    /// <summary>The tyre may fly off once <see cref="totalHealth"/> is at or below this.</summary>
    public int looseHealth = 1;
    /// <summary>The tyre is off.</summary>
    public bool detached;
    /// <summary>On an opponent.</summary>
    public bool isAI;
    /// <summary>The physics wheel of this tyre, found <see cref="SetupDelay"/> after start.</summary>
    public WheelCollider? wheelCollider;
    /// <summary>Its radius then, metres.</summary>
    public float initialWheelRadius;
    public TirePosition tirePosition = TirePosition.FL;

    private MeshRenderer? tyreRenderer;
    private string fakeWheelName = "";
    private Action<Collision>? impactHandler;
    private int playerLayer, opponentLayer;

    protected override void Start()
    {
        if (SceneManager.GetActiveScene().buildIndex < 2) return;
        var root = transform.root.gameObject;
        aiCar = root.GetComponent<PrystAICar>();
        isAI = aiCar != null;
        voxelDamageManager = root.GetComponent<VoxelDamageManager>();
        vcc = root.GetComponent<VehicleController>();
        if (vcc == null && aiCar == null)
        {
            BecomeLoose();
            return;
        }
        tirePosition = PositionFromName(name);
        fakeWheelName = FakeWheelPrefix + tirePosition;
        tyreRenderer = GetComponentInChildren<MeshRenderer>();
        playerLayer = LayerMask.NameToLayer("ThePlayer");
        opponentLayer = LayerMask.NameToLayer("OtherPlayer");
        StartCoroutine(Setup());
    }

    /// <summary>The position a name names: "FL", "FR", "RL" or "RR" in it, tested in that order, the last match winning (FL when none).</summary>
    public static TirePosition PositionFromName(string name)
    {
        var found = TirePosition.FL;
        if (name.Contains("FL", StringComparison.Ordinal)) found = TirePosition.FL;
        if (name.Contains("FR", StringComparison.Ordinal)) found = TirePosition.FR;
        if (name.Contains("RL", StringComparison.Ordinal)) found = TirePosition.RL;
        if (name.Contains("RR", StringComparison.Ordinal)) found = TirePosition.RR;
        return found;
    }

    private IEnumerator Setup()
    {
        yield return Wait.Seconds(SetupDelay);
        wheelCollider = WheelOf(tirePosition);
        if (wheelCollider != null) initialWheelRadius = wheelCollider.radius;
        MakeFakeWheel();
        MakeSpareLoose();
        impactHandler ??= OnImpactCollider;
        if (aiCar != null) aiCar.onImpactCollider += impactHandler;
        else if (vcc != null) vcc.onImpactCollider += impactHandler;
    }

    private WheelCollider? WheelOf(TirePosition p)
    {
        if (aiCar != null)
            return p switch
            {
                TirePosition.FL => aiCar.FrontLeftWheelCollider,
                TirePosition.FR => aiCar.FrontRightWheelCollider,
                TirePosition.RL => aiCar.RearLeftWheelCollider,
                _ => aiCar.RearRightWheelCollider,
            };
        int i = (int)p;
        return vcc != null && i < vcc.wheels.Count ? vcc.wheels[i].wheelCollider : null;
    }

    // A half-size copy of the tyre just outside its middle: only its contacts wear the tyre.
    private void MakeFakeWheel()
    {
        var fake = new GameObject(fakeWheelName) { layer = isAI ? opponentLayer : playerLayer };
        fake.transform.SetParent(transform, false);
        bool left = tirePosition is TirePosition.FL or TirePosition.RL;
        fake.transform.localPosition = new Vector3(left ? -0.2f : 0.2f, 0f, 0f);
        fake.transform.localScale = new Vector3(0.5f);
        var mesh = TyreMesh();
        fake.AddComponent<MeshFilter>().mesh = mesh;
        fake.AddComponent<MeshRenderer>().enabled = false;
        fake.AddComponent<MeshCollider>(c =>
        {
            c.convex = true;
            c.sharedMesh = mesh;
        });
    }

    private Mesh? TyreMesh() => GetComponentInChildren<MeshFilter>()?.mesh;

    protected override void OnDestroy()
    {
        if (impactHandler == null) return;
        if (aiCar != null) aiCar.onImpactCollider -= impactHandler;
        if (vcc != null) vcc.onImpactCollider -= impactHandler;
    }

    /// <summary>
    /// A collision of the vehicle: wear when its first contact is this tyre's fake wheel, by the other side's
    /// layer (an opponent against the player's car or the border, the player against the border or an opponent).
    /// </summary>
    public void OnImpactCollider(Collision collision)
    {
        if (detached || collision.contactCount == 0) return;
        var first = collision.contacts[0];
        if (first.thisCollider == null || first.otherCollider == null || first.thisCollider.gameObject.name != fakeWheelName) return;
        int wear = Wear(isAI, LayerMask.LayerToName(first.otherCollider.gameObject.layer));
        if (wear == 0) return;
        if (isAI && wear == OpponentVsPlayer) Log.Info("AI collision with player");
        if (!isAI && wear == PlayerVsOpponent) Log.Info("collision with AIBody");
        UpdateHealth(wear);
    }

    private const int OpponentVsPlayer = -12, OpponentVsBorder = -2, PlayerVsBorder = -4, PlayerVsOpponent = -7;

    /// <summary>Wear of one contact of a fake wheel, by whose tyre it is and the layer of what it met (0: none).</summary>
    internal static int Wear(bool opponent, string otherLayer) => (opponent, otherLayer) switch
    {
        (true, "ThePlayer") => OpponentVsPlayer,
        (true, "MapBorder") => OpponentVsBorder,
        (false, "MapBorder") => PlayerVsBorder,
        (false, "AIBody") => PlayerVsOpponent,
        _ => 0,
    };

    /// <summary>
    /// Add <paramref name="amount"/> (negative for wear); a worn tyre flies off while fewer than the allowed
    /// number are off and the vehicle has lost at least half its hit points.
    /// </summary>
    public void UpdateHealth(int amount)
    {
        totalHealth += amount;
        var vdm = voxelDamageManager;
        if (totalHealth <= looseHealth && vdm != null && vdm.howManyDetachedTires < vdm.howManyAllowedDetachedTires
            && vdm.destroyedChunks >= vdm.totalHP / 2)
            ExplodeTire();
    }

    /// <summary>Show or hide the tyre's renderer.</summary>
    public void TireVisuals(bool on)
    {
        if (tyreRenderer != null) tyreRenderer.enabled = on;
    }

    public void TireVisualOn() => TireVisuals(true);

    public void TireVisualOff() => TireVisuals(false);
}
