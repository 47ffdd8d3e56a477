using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

/// <summary>Every <see cref="Interval"/> seconds writes <see cref="NumVoxels"/> random cells of its volume, solid or hidden, in random colours.</summary>
public sealed class RandomDeformer : Behaviour
{
    /// <summary>Cells drawn from this box, its upper corner excluded, when <see cref="ConstrainToBox"/> is set.</summary>
    public TesseronBox ConstrainBox;
    public bool ConstrainToBox;
    /// <summary>Written cells become solid; otherwise hidden.</summary>
    public bool AddVoxels;
    public float Interval = 1f;
    public int NumVoxels = 1;
    public Volume? voxelObject;
    public float currentTime;

    protected override void Start() => voxelObject = GetComponent<Volume>();

    protected override void Update()
    {
        currentTime += Time.deltaTime;
        if (currentTime < Interval || !voxelObject) return;
        currentTime = 0;
        var v = voxelObject!;
        for (int i = 0; i < NumVoxels; i++)
        {
            int x, y, z;
            if (ConstrainToBox)
            {
                var lo = ConstrainBox.BottomLeftFront;
                var hi = ConstrainBox.TopRightBack;
                x = Rng.Range(lo.X, hi.X);
                y = Rng.Range(lo.Y, hi.Y);
                z = Rng.Range(lo.Z, hi.Z);
            }
            else
            {
                x = Rng.Range(0, v.XSize);
                y = Rng.Range(0, v.YSize);
                z = Rng.Range(0, v.ZSize);
            }
            var colour = new Color(Rng.value, Rng.value, Rng.value, 1f);
            v.SetVoxelAtArrayPosition(x, y, z, new Voxel(AddVoxels ? VoxelState.Active : VoxelState.Hidden, 0, colour));
        }
    }
}
