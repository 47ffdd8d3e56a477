using System.Collections;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>A mesh collider that takes one voxel chunk's mesh a second after it starts (the first chunk, the second when <see cref="isFront"/>).</summary>
public class SmartCollider : Kiv
{
    public const float TakeAfter = 1f;

    public GameObject? chunkContainer;
    public GameObject? activeChunk;
    public bool isFront;

    private MeshCollider? mCollider;

    protected override void Start() => StartCoroutine(Take());

    private IEnumerator Take()
    {
        yield return Wait.Seconds(TakeAfter);
        mCollider = GetComponent<MeshCollider>();
        int index = isFront ? 1 : 0;
        if (chunkContainer == null || mCollider == null || chunkContainer.transform.childCount <= index) yield break;
        activeChunk = chunkContainer.transform.Children[index].gameObject;
        mCollider.sharedMesh = null;
        var mesh = activeChunk.GetComponent<MeshFilter>()?.mesh;
        mesh?.RecalculateBounds();
        mCollider.sharedMesh = mesh;
    }
}
