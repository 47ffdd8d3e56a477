using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// Destructible voxel scenery: covers its volume's hit box with a grid of box-collider cells (or binds cells
/// prepared in the scene), each a <see cref="ChildHitBox"/> that blasts the scenery's voxels where it is hit and
/// switches off after <see cref="maxHitCount"/> hits. The cells are what vehicles collide with; the voxels only show.
/// </summary>
public class VoxelFractal : Kiv
{
    /// <summary>Bind the cells already under <see cref="staticParent"/> instead of building a grid.</summary>
    public bool useStatic;
    /// <summary>Parent of the prepared cells when <see cref="useStatic"/>.</summary>
    public Transform? staticParent;
    /// <summary>Cells per axis of the grid.</summary>
    public int divideFactor = 3;
    /// <summary>Hits a cell takes before it switches off.</summary>
    public int maxHitCount = 1;
    /// <summary>Give every built cell an <see cref="IgnoreVornCollider"/>.</summary>
    public bool ignoreVorn;
    /// <summary>Layer name of the built cells.</summary>
    public string colliderLayer = "Fractal";
    /// <summary>Tag of the built cells; cells ignore hits from objects whose root carries it.</summary>
    public string colliderTag = "MapFloor";
    /// <summary>Every cell collider, built or bound.</summary>
    public List<BoxCollider> boxColliders = new();
    /// <summary>Centre of the first cell in the scenery's space.</summary>
    public Vector3 startPos;
    /// <summary>The scenery's blast component, fired at a cell that is hit.</summary>
    public Exploder? exploder;
    /// <summary>The volume on this object and its frame shown at start.</summary>
    public Volume? tesseronVolume;
    public Frame? activeFrame;
    /// <summary>The box that is divided: the volume's hit box.</summary>
    public BoxCollider? boundHitBox;

    protected override void Start()
    {
        tesseronVolume = GetComponent<Volume>();
        if (tesseronVolume != null)
        {
            if (tesseronVolume.NumFrames > 0) activeFrame = tesseronVolume.GetCurrentFrame();
            boundHitBox = tesseronVolume.Hitbox;
        }
        if (useStatic)
        {
            var cells = staticParent ?? transform;
            foreach (var child in cells.Children)
                child.gameObject.GetComponent<ChildHitBox>()?.SetCustomFractal(this);
        }
        else
        {
            BuildGrid();
        }
    }

    /// <summary>Add a cell collider to <see cref="boxColliders"/>.</summary>
    public void RegisterCollider(BoxCollider box)
    {
        if (!boxColliders.Contains(box)) boxColliders.Add(box);
    }

    /// <summary>Enable every cell collider again.</summary>
    public void ResetColliders()
    {
        foreach (var box in boxColliders)
            if (box) box.enabled = true;
    }

    /// <summary>Cells of this scenery whose collider is switched off.</summary>
    public int CellsOff
    {
        get
        {
            int n = 0;
            foreach (var box in boxColliders)
                if (box && !box.enabled) n++;
            return n;
        }
    }

    // Cells are counted, not stepped out: a float step of a fifth of 0.8 sums to just under 0.8 after five
    // steps, and a "while x < size" walk would add a sixth column.
    private void BuildGrid()
    {
        if (boundHitBox == null || divideFactor <= 0) return;
        var size = boundHitBox.size;
        var cell = size / divideFactor;
        var min = boundHitBox.transform.localPosition + boundHitBox.center - size * 0.5f;
        startPos = min + cell * 0.5f;
        int layer = LayerMask.NameToLayer(colliderLayer);
        int count = 0;
        for (int x = 0; x < divideFactor; x++)
        for (int y = 0; y < divideFactor; y++)
        for (int z = 0; z < divideFactor; z++)
        {
            var go = new GameObject(Prefs.Num(++count)) { tag = colliderTag };
            if (layer >= 0) go.layer = layer;
            go.transform.SetParent(transform, false);
            go.transform.localPosition = new Vector3(x * cell.X, y * cell.Y, z * cell.Z) + startPos;
            go.transform.localRotation = Quaternion.Identity;
            var box = go.AddComponent<BoxCollider>(b => b.size = cell);
            RegisterCollider(box);
            int hits = maxHitCount;
            go.AddComponent<ChildHitBox>(c => c.maxHits = hits);
            if (ignoreVorn) go.AddComponent<IgnoreVornCollider>();
        }
    }
}
