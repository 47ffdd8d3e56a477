using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

/// <summary>Enables the constructor on the child "Constructor" <see cref="Delay"/> seconds after start.</summary>
public sealed class ConstructorDelay : Behaviour
{
    /// <summary>Seconds from start to the constructor's start.</summary>
    public float Delay = 0.5f;

    protected override void Start() => Invoke(nameof(StartConstructor), Delay);

    public void StartConstructor()
    {
        if (transform.Find("Constructor")?.gameObject.GetComponent<Constructor>() is { } c) c.gameObject.SetActive(true);
    }
}
