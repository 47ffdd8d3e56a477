using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// On a voxel car's root: its child "BlobShadow" leaves the car at start (so it does not tip and spin with it)
/// and is carried to the car's position each frame, 3 m higher for the player's car.
/// </summary>
public class BlobFollow : Kiv
{
    public const string BlobName = "BlobShadow";
    /// <summary>How far above the player's car its shadow is carried, metres.</summary>
    public const float PlayerLift = 3f;

    public bool isPlayer;
    public Transform? myTransform;
    public GameObject? blob;

    protected override void Start()
    {
        myTransform = transform;
        blob = transform.Find(BlobName)?.gameObject;
        blob?.transform.SetParent(null, true);
        isPlayer = CompareTag(VoxelDamageManager.PlayerTag);
    }

    protected override void Update()
    {
        if (blob == null || myTransform == null) return;
        blob.transform.position = myTransform.position + (isPlayer ? new Vector3(0f, PlayerLift, 0f) : Vector3.Zero);
    }

    // The shadow lives apart from the car, so it goes and comes with it.
    protected override void OnEnable() => blob?.SetActive(true);

    protected override void OnDisable() => blob?.SetActive(false);

    protected override void OnDestroy()
    {
        if (blob != null) Destroy(blob);
    }
}
