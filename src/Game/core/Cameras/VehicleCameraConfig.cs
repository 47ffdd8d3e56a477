namespace Blockwreck.Game.Core;

/// <summary>Settings holder of the older chase camera; no code reads it.</summary>
public class VehicleCameraConfig : Kiv
{
    public float distance = 10f;
    public float height = 5f;
    public bool reverseCam = true;
}
