using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>On the root of a tunable car: the slots that registered, and the whole-car paint.</summary>
public class TuningController : Kiv
{
    /// <summary>Tag of the painted body objects.</summary>
    public const string BodyTag = "Chasis";

    public List<TuningPart> tp = new();
    public int partCount;

    public void AddPart(TuningPart tpart)
    {
        tp.Add(tpart);
        partCount++;
    }

    /// <summary>The car registers with the tuning room; without the room and the showroom (play scenes) it does neither.</summary>
    protected override void Start()
    {
        if (TuningHandler.I is not { } handler || Showroom.Instance == null) return;
        handler.RegisterCar(gameObject);
        ApplyColorValues();
    }

    /// <summary>The saved whole-car colour of the car on show on every body tagged <see cref="BodyTag"/>.</summary>
    public void ApplyColorValues()
    {
        int car = Showroom.Instance?.carIndex ?? 0;
        if (!PaintText.TryRead(SaveKeys.CarColor(car), out var color)) return;
        PaintText.PaintBodies(color);
    }
}
