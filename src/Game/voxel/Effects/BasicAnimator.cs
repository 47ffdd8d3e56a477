using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// Plays a volume's frames, or, on an object without a volume (a baked volume), its children whose lower-cased
/// name begins with "frame", one every <see cref="Interval"/> seconds: looping, or back and forth with
/// <see cref="PingPong"/> (the last frame then shows for two intervals in a row).
/// </summary>
public sealed class BasicAnimator : Behaviour
{
    public float Interval = 0.1f;
    public bool PingPong;
    /// <summary>Start on a random frame other than the last.</summary>
    public bool RandomStartFrame;
    public bool PlayOnAwake = true;
    public bool IsPlaying;
    public int CurrentFrame;
    public int NumFrames;
    public Volume? voxelObject;
    public float currentFrameTime;
    public int dir = 1;
    public bool isBakedVolume;

    private readonly List<GameObject> bakedFrames = new();

    protected override void Awake()
    {
        voxelObject = GetComponent<Volume>();
        if (voxelObject == null)
        {
            bakedFrames.Clear();
            foreach (var child in transform.Children)
                if (child.gameObject.name.ToLowerInvariant().StartsWith("frame", StringComparison.Ordinal)) bakedFrames.Add(child.gameObject);
            NumFrames = bakedFrames.Count;
            isBakedVolume = NumFrames > 0;
        }
        else
        {
            NumFrames = voxelObject.NumFrames;
        }
        CurrentFrame = StartFrame();
        currentFrameTime = 0;
        IsPlaying = PlayOnAwake;
    }

    /// <summary>A random frame in [0, frames - 2] when asked for, else 0; 0 with fewer than two frames.</summary>
    private int StartFrame() => RandomStartFrame && NumFrames >= 2 ? Rng.Range(0, NumFrames - 1) : 0;

    protected override void Update()
    {
        if (!(voxelObject || isBakedVolume) || NumFrames <= 0 || !IsPlaying) return;
        currentFrameTime += Time.deltaTime;
        if (currentFrameTime < Interval) return;
        currentFrameTime = 0;
        Advance();
        Show();
    }

    private void Advance()
    {
        CurrentFrame += dir;
        if (dir < 0)
        {
            if (CurrentFrame <= 0)
            {
                CurrentFrame = 0;
                dir = 1;
            }
        }
        else if (CurrentFrame >= NumFrames)
        {
            if (PingPong)
            {
                CurrentFrame = NumFrames - 1;
                dir = -1;
            }
            else
            {
                CurrentFrame = 0;
            }
        }
    }

    private void Show()
    {
        if (voxelObject)
        {
            voxelObject!.SetFrame(CurrentFrame);
            return;
        }
        for (int i = 0; i < bakedFrames.Count; i++)
            if (bakedFrames[i]) bakedFrames[i].SetActive(false);
        if (CurrentFrame < bakedFrames.Count && bakedFrames[CurrentFrame]) bakedFrames[CurrentFrame].SetActive(true);
    }

    public void Play() => IsPlaying = true;

    public void Pause() => IsPlaying = false;

    public void Reset()
    {
        IsPlaying = false;
        CurrentFrame = StartFrame();
        currentFrameTime = 0;
    }
}
