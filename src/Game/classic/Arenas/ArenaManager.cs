using System.Collections;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// A fixed classic arena of three opponents placed in the scene: won once all three are crushed, lost once the
/// player's car has lost more than <see cref="MostLostParts"/> parts. It shows a bar per car and a notice for each
/// crushed opponent, and switches its own object off when the match is decided.
/// </summary>
public class ArenaManager : Kiv
{
    /// <summary>Seconds after start at which the cars' part counts are read.</summary>
    public const float LookupDelay = 0.5f;
    /// <summary>Lost parts the player's car may have and still fight on.</summary>
    public const int MostLostParts = 10;
    /// <summary>Opponents to crush for the win.</summary>
    public const int OpponentsToCrush = 3;
    /// <summary>Seconds a notice stays up.</summary>
    public const float NoticeSeconds = 1f;
    /// <summary>The notice of a crushed opponent.</summary>
    public const string CrushedNotice = "Opponent crushed!!!";

    /// <summary>The damage records of the three opponents, and of the player's car (taken after <see cref="LookupDelay"/>).</summary>
    public DamageManager? ai1, ai2, ai3, player;
    public Slider? ai1slider, ai2slider, ai3slider, playerSlider;
    /// <summary>The opponents' part counts.</summary>
    public int total1, total2, total3;
    /// <summary>Opponents crushed.</summary>
    public int totalDead;
    /// <summary>Shows the crushed count, when the scene has one.</summary>
    public Text? counterLabel;
    /// <summary>Centre notice: a scene object with a text label inside.</summary>
    public GameObject? notificationLabel;
    /// <summary>Boost the player's car after start with the three values below.</summary>
    public bool overridePlayerData;
    public float velocityAdd, looseAdd, breakAdd;

    /// <summary>The scene's fixed arena, switched off or not, until it is destroyed.</summary>
    public static ArenaManager? Active { get; private set; }

    private Routine? notice;
    private readonly bool[] counted = new bool[OpponentsToCrush];

    protected override void Awake()
    {
        base.Awake();
        Active = this;
    }

    protected override void Start()
    {
        ShowCount();
        StartCoroutine(TakeCars());
    }

    private void ShowCount()
    {
        if (counterLabel != null) counterLabel.text = GameText.Get("OpponentsCrushed") + ": " + Prefs.Num(totalDead) + " / " + Prefs.Num(OpponentsToCrush);
    }

    // The bars first, then the player's boost, both after the cars have counted their parts.
    private IEnumerator TakeCars()
    {
        yield return Wait.Seconds(LookupDelay);
        player = GameManager.I?.playerObject?.GetComponent<DamageManager>();
        total1 = Range(ai1, ai1slider);
        total2 = Range(ai2, ai2slider);
        total3 = Range(ai3, ai3slider);
        Range(player, playerSlider);
        if (overridePlayerData) player?.OverridePlayerValues(velocityAdd, looseAdd, breakAdd);
    }

    private static int Range(DamageManager? car, Slider? bar)
    {
        if (car == null) return 0;
        if (bar != null)
        {
            bar.maxValue = car.totalParts;
            bar.value = car.totalParts;
        }
        return car.totalParts;
    }

    protected override void Update()
    {
        if (GameManager.I is not { inGame: true } match) return;
        Follow(0, ai1, ai1slider, total1);
        Follow(1, ai2, ai2slider, total2);
        Follow(2, ai3, ai3slider, total3);
        if (player != null && playerSlider != null) playerSlider.value = player.totalParts - player.detachedParts;

        if (totalDead >= OpponentsToCrush)
        {
            match.EndGame("Win");
            gameObject.SetActive(false);
        }
        else if (player != null && player.detachedParts > MostLostParts)
        {
            match.EndGame("Fail");
            gameObject.SetActive(false);
        }
    }

    // A living opponent's bar follows its parts; a dead one is counted once and its bar goes.
    private void Follow(int slot, DamageManager? car, Slider? bar, int total)
    {
        if (car == null || counted[slot]) return;
        if (!car.isDead)
        {
            if (bar != null) bar.value = total - car.detachedParts;
            return;
        }
        counted[slot] = true;
        totalDead++;
        ShowCount();
        bar?.gameObject.SetActive(false);
        Notice(CrushedNotice);
    }

    private void Notice(string text)
    {
        StopCoroutine(notice);
        notice = StartCoroutine(ArenaNotice.Show(notificationLabel, text, NoticeSeconds));
    }
}
