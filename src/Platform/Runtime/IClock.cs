namespace Blockwreck.Platform;

/// <summary>Real time source of the loop; tests and headless runs step a manual one.</summary>
public interface IClock
{
    double Seconds { get; }
}
