using System.Collections;
using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// Turns finger taps on the edited vehicle into edits: once armed (<see cref="SetTapBool"/>), a tap that is not
/// over a panel tagged "AlertUI" and not within <see cref="minTapDelay"/> of the last one casts a ray from
/// <see cref="mainCam"/> through the finger and hands it to the voxel writer with the editor's tool.
/// </summary>
public class PeltoTapActions : Behaviour
{
    /// <summary>The only interface elements that keep a tap from reaching the vehicle.</summary>
    public const string AlertTag = "AlertUI";
    /// <summary>Seconds from <see cref="SetTapBool"/> to the change.</summary>
    public const float ArmDelay = 0.33f;

    /// <summary>The object being edited; taps are ignored without it.</summary>
    public GameObject? Prefab;
    /// <summary>Every layer but "Ignore Raycast"; not read.</summary>
    public int LayerMask = ~(1 << 2);
    /// <summary>Not read.</summary>
    public Vector3 tapPos;
    public VoxelClickActions? vca;
    public VoxelEditorManager? vem;
    /// <summary>The camera the ray starts from.</summary>
    public Camera? mainCam;
    public bool canTap;
    public float currentTapTime;
    /// <summary>Seconds after an accepted tap before the next is accepted.</summary>
    public float minTapDelay = 0.66f;
    public bool isTapCooling;

    protected override void OnEnable() => TouchGestures.FingerTap += OnFingerTap;

    protected override void OnDisable() => TouchGestures.FingerTap -= OnFingerTap;

    protected override void Start()
    {
        isTapCooling = false;
        currentTapTime = 0f;
    }

    /// <summary>Arm (or disarm) the taps <see cref="ArmDelay"/> seconds from now.</summary>
    public void SetTapBool(bool state) => StartCoroutine(SetTapLater(state));

    private IEnumerator SetTapLater(bool state)
    {
        yield return Wait.Seconds(ArmDelay);
        canTap = state;
    }

    protected override void Update()
    {
        if (!isTapCooling) return;
        currentTapTime += Time.deltaTime;
        if (currentTapTime < minTapDelay) return;
        isTapCooling = false;
        currentTapTime = 0f;
    }

    /// <summary>A tap of <paramref name="finger"/>: an edit where the ray through it meets the vehicle, unless filtered out.</summary>
    public void OnFingerTap(Finger finger)
    {
        if (Prefab == null || !canTap || IsOverAlert(finger.screenPosition) || isTapCooling) return;
        var camera = mainCam ?? Camera.main;
        if (camera == null || vca == null) return;
        vca.AddVoxelToPosition(camera.ScreenPointToRay(finger.screenPosition), vem != null ? vem.activeClickAction : ClickAction.Add);
        isTapCooling = true;
    }

    /// <summary>The editor's over-interface rule: only elements tagged "AlertUI" count, so buttons let taps through.</summary>
    public static bool IsOverAlert(Vector2 screenPosition)
    {
        if (UiSystem.Current == null) return false;
        foreach (var hit in EventSystem.RaycastAll(screenPosition))
            if (hit.CompareTag(AlertTag)) return true;
        return false;
    }
}
