using System.Collections;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>Reveals the derby's game-over panel in stages: the groups at 1, 2 and 3 s after it opens, the buttons at 4 s.</summary>
public class EndGameHelper : Kiv
{
    /// <summary>Seconds between two stages (and before the first).</summary>
    public const float StageSeconds = 1f;

    public GameObject[] stepOne = [], stepTwo = [], stepThree = [], buttons = [];

    protected override void Start() => StartCoroutine(Reveal());

    private IEnumerator Reveal()
    {
        foreach (var group in new[] { stepOne, stepTwo, stepThree, buttons })
        {
            yield return Wait.Seconds(StageSeconds);
            foreach (var go in group)
                if (go != null) go.SetActive(true);
        }
    }
}
