using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

/// <summary>Enables the destructor on the child "Destructor" <see cref="Delay"/> seconds after start.</summary>
public sealed class DestructorDelay : Behaviour
{
    /// <summary>Seconds from start to the destructor's start.</summary>
    public float Delay = 0.5f;

    protected override void Start() => Invoke(nameof(StartDestructor), Delay);

    public void StartDestructor()
    {
        if (transform.Find("Destructor")?.gameObject.GetComponent<Destructor>() is { } d) d.gameObject.SetActive(true);
    }
}
