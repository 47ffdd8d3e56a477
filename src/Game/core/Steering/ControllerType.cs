using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>A menu option choosing button or tilt steering for the classic car and tank controllers.</summary>
public class ControllerType : Kiv
{
    public enum Kind
    {
        keypad = 0,
        accelerometer = 1,
    }

    public Kind controllerType;
    public Sprite? enabledTexture;
    public Sprite? defaultTexture;
    /// <summary>The button's image.</summary>
    public Image? sprite;

    protected override void Awake()
    {
        base.Awake();
        sprite ??= GetComponent<Image>();
        defaultTexture = sprite?.sprite;
    }

    protected override void Update()
    {
        if (sprite == null) return;
        var wanted = Settings.GetInt(SaveKeys.ControllerType) == (int)controllerType ? enabledTexture : defaultTexture;
        if (sprite.sprite != wanted) sprite.sprite = wanted;
    }

    /// <summary>Save this option and tell the player's vehicle (bound to the button).</summary>
    public void Check()
    {
        bool tilt = controllerType == Kind.accelerometer;
        Settings.SetInt(SaveKeys.ControllerType, tilt ? 1 : 0);
        GameObject.FindWithTag("Player")?.SendMessage(tilt ? "EnableAccelerometer" : "DisableAccelerometer", null,
            SendMessageOptions.DontRequireReceiver);
    }
}
