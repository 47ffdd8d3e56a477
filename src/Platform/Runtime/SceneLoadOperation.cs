namespace Blockwreck.Platform;

/// <summary>A background load: the scene is built, then waits for <see cref="allowSceneActivation"/>.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition def) => Definition = def;

    internal SceneDefinition Definition { get; }
    internal int framesWaited;

    /// <summary>0 to 0.9 while loading, 0.9 while held back, 1 when done.</summary>
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;
    public event Action<SceneLoadOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
