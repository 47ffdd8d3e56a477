using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>Fires a one-shot laser: each press of <see cref="key"/> makes a beam of <see cref="beam"/> at this object, pointing its way.</summary>
public class RangeBeamTrigger : Behaviour
{
    public KeyCode key = KeyCode.None;
    public GameObject? beam;
    /// <summary>Beams fired so far.</summary>
    public int fired;

    protected override void Update()
    {
        if (beam == null || !Input.GetKeyDown(key)) return;
        EngineObject.Instantiate(beam, transform.position, transform.rotation).SetActive(true);
        fired++;
    }
}
