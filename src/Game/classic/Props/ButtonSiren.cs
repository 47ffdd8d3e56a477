using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>The on-screen horn button: each press sends "Horn" to the player's car (the object tagged "Player").</summary>
public class ButtonSiren : Behaviour
{
    public GameObject? playerCar;

    /// <summary>Bound to the button; the car is looked up only while none is remembered.</summary>
    public void Horn()
    {
        if (playerCar == null) playerCar = GameObject.FindGameObjectWithTag("Player");
        playerCar?.SendMessage("Horn", null, SendMessageOptions.DontRequireReceiver);
    }
}
