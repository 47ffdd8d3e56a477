using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>The editor's tool bar: showing it arms the taps on the vehicle, as its panel's binding does.</summary>
public class EditorToolBar : Behaviour
{
    public PeltoTapActions? taps;

    protected override void OnEnable() => taps?.SetTapBool(true);
}
