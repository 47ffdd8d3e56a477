using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

// Editing operations for model authoring and tools; game code doesn't call them.
public sealed partial class Volume
{
    /// <summary>
    /// Add a frame at <paramref name="where"/>: a copy of the current frame's voxels when there is one, else all
    /// empty with value 128; it is shown and the frame names are refreshed.
    /// </summary>
    public Frame AddFrame(int where)
    {
        where = Math.Clamp(where, 0, NumFrames);
        Voxel[] voxels;
        if (NumFrames > 0 && Frames[CurrentFrame] is { } current && current)
        {
            voxels = (Voxel[])current.Voxels.Clone();
        }
        else
        {
            voxels = new Voxel[XSize * YSize * ZSize];
            Array.Fill(voxels, new Voxel(VoxelState.Inactive, Voxel.DefaultValue, default));
        }

        GameObject go;
        Frame frame;
        if (FramePrefab != null)
        {
            go = Instantiate(FramePrefab, transform);
            frame = go.GetComponent<Frame>() ?? go.AddComponent<Frame>();
            frame.XSize = XSize; frame.YSize = YSize; frame.ZSize = ZSize;
            frame.Voxels = voxels;
        }
        else
        {
            go = new GameObject();
            go.SetActive(false);
            go.transform.SetParent(transform, false);
            frame = go.AddComponent<Frame>(f =>
            {
                f.XSize = XSize; f.YSize = YSize; f.ZSize = ZSize;
                f.Voxels = voxels;
            });
        }
        go.name = "Frame";
        go.layer = gameObject.layer;
        go.transform.localPosition = -Pivot;
        go.transform.localRotation = System.Numerics.Quaternion.Identity;
        go.transform.localScale = System.Numerics.Vector3.One;
        frame.ParentVolume = this;
        Frames.Insert(where, frame);
        CurrentFrame = where;
        ShowCurrentFrame();
        RenameFrames();
        return frame;
    }

    /// <summary>Add a frame at 0 filled with palette entry 0 and value 128: all solid, the bottom layer only, or none.</summary>
    public void GenerateBasic(FillMode fillMode)
    {
        var frame = AddFrame(0);
        Color32 color = PaletteColors.Length > 0 ? PaletteColors[0] : default;
        for (int z = 0; z < ZSize; z++)
            for (int y = 0; y < YSize; y++)
                for (int x = 0; x < XSize; x++)
                {
                    bool solid = fillMode == FillMode.AllVoxels || (fillMode == FillMode.BaseOnly && y == 0);
                    frame.Voxels[x + XSize * (y + YSize * z)] =
                        new Voxel(solid ? VoxelState.Active : VoxelState.Inactive, Voxel.DefaultValue, color);
                }
        frame.SaveForSerialize();
        UpdatePivot();
        frame.CreateChunks();
    }

    /// <summary>Destroy the current frame when there are at least two.</summary>
    public void DeleteFrame()
    {
        if (NumFrames < 2) return;
        var doomed = Frames[CurrentFrame];
        Frames.RemoveAt(CurrentFrame);
        if (doomed) DestroyImmediate(doomed.gameObject);
        CurrentFrame = Math.Min(CurrentFrame, NumFrames - 1);
        ShowCurrentFrame();
        RenameFrames();
    }

    /// <summary>Swap the current frame with the next one; the current index follows it.</summary>
    public void MoveFrameRight() => SwapCurrentWith(CurrentFrame + 1);

    /// <summary>Swap the current frame with the previous one; the current index follows it.</summary>
    public void MoveFrameLeft() => SwapCurrentWith(CurrentFrame - 1);

    private void SwapCurrentWith(int other)
    {
        if (other < 0 || other >= NumFrames) return;
        (Frames[CurrentFrame], Frames[other]) = (Frames[other], Frames[CurrentFrame]);
        CurrentFrame = other;
        RenameFrames();
    }

    private void RenameFrames()
    {
        for (int i = 0; i < NumFrames; i++)
            if (Frames[i]) Frames[i].gameObject.name = "Frame " + (i + 1);
    }

    /// <summary>Change how chunks collide and rebuild every frame's colliders.</summary>
    public void ChangeCollisionMode(CollisionMode mode)
    {
        CollisionMode = mode;
        foreach (var f in Frames)
            if (f) f.GenerateMeshColliders();
    }

    /// <summary>Store every frame's compressed form with the model.</summary>
    public void SaveForSerialize()
    {
        foreach (var f in Frames)
            if (f) f.SaveForSerialize();
    }

    /// <summary>Kept for the authoring tools; chunk meshes are never stored.</summary>
    public void SaveChunkMeshes(bool forceNew) { }

    /// <summary>A quarter turn of every frame about x; y and z sizes swap.</summary>
    public void RotateX() => Rotate(VoxelArrays.RotateVoxelArrayX, () => (YSize, ZSize) = (ZSize, YSize));

    /// <summary>A quarter turn of every frame about y; x and z sizes swap.</summary>
    public void RotateY() => Rotate(VoxelArrays.RotateVoxelArrayY, () => (XSize, ZSize) = (ZSize, XSize));

    /// <summary>A quarter turn of every frame about z; x and y sizes swap.</summary>
    public void RotateZ() => Rotate(VoxelArrays.RotateVoxelArrayZ, () => (XSize, YSize) = (YSize, XSize));

    private void Rotate(Func<Voxel[], int, int, int, Voxel[]> turn, Action swapSizes)
    {
        int x = XSize, y = YSize, z = ZSize;
        swapSizes();
        foreach (var f in Frames)
        {
            if (!f) continue;
            f.Voxels = turn(f.Voxels, x, y, z);
            (f.XSize, f.YSize, f.ZSize) = (XSize, YSize, ZSize);
            f.chunks = null;
        }
        UpdatePivot();
        CreateChunks();
        SaveForSerialize();
    }

    /// <summary>Shift the voxels by <paramref name="amount"/> cells along x, wrapping around.</summary>
    public void ScrollX(int amount, bool allFrames) => Scroll(0, amount, allFrames);

    /// <summary>Shift the voxels by <paramref name="amount"/> cells along y, wrapping around.</summary>
    public void ScrollY(int amount, bool allFrames) => Scroll(1, amount, allFrames);

    /// <summary>Shift the voxels by <paramref name="amount"/> cells along z, wrapping around.</summary>
    public void ScrollZ(int amount, bool allFrames) => Scroll(2, amount, allFrames);

    private void Scroll(int axis, int amount, bool allFrames)
    {
        foreach (var f in allFrames ? Frames : [GetCurrentFrame()])
        {
            if (!f) continue;
            var src = f.Voxels;
            var dst = new Voxel[src.Length];
            int n = axis == 0 ? f.XSize : axis == 1 ? f.YSize : f.ZSize;
            for (int z = 0; z < f.ZSize; z++)
                for (int y = 0; y < f.YSize; y++)
                    for (int x = 0; x < f.XSize; x++)
                    {
                        int tx = x, ty = y, tz = z;
                        if (axis == 0) tx = Wrap(x + amount, n);
                        else if (axis == 1) ty = Wrap(y + amount, n);
                        else tz = Wrap(z + amount, n);
                        dst[tx + f.XSize * (ty + f.YSize * tz)] = src[x + f.XSize * (y + f.YSize * z)];
                    }
            f.Voxels = dst;
            f.UpdateAllChunks();
            f.SaveForSerialize();
        }
    }

    private static int Wrap(int i, int n) => ((i % n) + n) % n;
}
