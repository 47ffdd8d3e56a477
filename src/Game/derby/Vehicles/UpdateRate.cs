namespace Dravik;

/// <summary>Where the visible wheels are moved and spun.</summary>
public enum UpdateRate
{
    OnUpdate = 0,
    OnFixedUpdate = 1,
    Disabled = 2,
}
