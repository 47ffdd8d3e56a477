/*
 * Each physics step of contact reuses the signal found earlier or searches for it, then logs one
 * verdict, so a single pass can log many lines.
 */
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>While the player's car is inside, logs whether its turn signal matches <see cref="turnDirection"/>.</summary>
public class TurnTrigger : Behaviour
{
    public TurnDirections turnDirection;
    public GameObject? playerCar;
    public CarTurnHandler? turnHandler;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.gameObject.tag != TrafficTags.PlayerBody) return;
        // A failed search is repeated on the next contact step.
        if (turnHandler == null)
        {
            playerCar = GameObject.FindGameObjectWithTag("Player");
            turnHandler = playerCar?.GetComponent<CarTurnHandler>();
        }
        if (turnHandler == null) return;
        Log.Info(Verdict(turnHandler.turnState, turnDirection));
    }

    /// <summary>
    /// Compares the enums by number: Off (2) equals neither direction, giving "Incorrect turn:
    /// Off".
    /// </summary>
    public static string Verdict(TurnStates state, TurnDirections direction) =>
        ((int)state == (int)direction ? "Correct turn: " : "Incorrect turn: ") + state;
}
