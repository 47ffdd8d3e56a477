using System.Numerics;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;
using static Blockwreck.Game.Content.SceneParts;

namespace Blockwreck.Game.Content;

/// <summary>
/// What a play scene adds for the player's boost: the chase camera's <see cref="WarpBoost"/> with its hidden
/// warp effect, and on the HUD the boost bar (<see cref="BoostMeter"/>) and the super-boost button
/// "NitroUP" (<see cref="NitroUp"/>). The vehicle carries the add-on itself (<see cref="DerbyVehicles.Player"/>).
/// </summary>
public static class BoostHud
{
    /// <summary>Name of the super-boost button (the tank HUD's set-up finds it by it).</summary>
    public const string ButtonName = "NitroUP";

    public static void Install(Camera camera, GameObject hud)
    {
        Warp(camera);
        Meter(hud);
        var button = TextButton(hud, ButtonName, "BOOST", BoostTuning.ButtonAt, BoostTuning.ButtonSize, new Vector2(1f, 0f));
        button.onClick.AddListener(button.gameObject.AddComponent<NitroUp>().DoSuperBoost);
    }

    // Streaks flying out from a point ahead of the camera, in the camera's own space so they stay in view.
    private static void Warp(Camera camera)
    {
        var effect = Child(camera.gameObject, "WarpParticle", new Vector3(0f, 0f, BoostTuning.WarpAhead));
        effect.AddComponent<ParticleSystem>(p =>
        {
            p.simulationSpace = ParticleSimulationSpace.Local;
            p.renderMode = ParticleRenderMode.Billboard;
            p.maxParticles = BoostTuning.WarpMaxParticles;
            p.emissionRate = BoostTuning.WarpRate;
            p.startLifetime = BoostTuning.WarpLifetime;
            p.startSize = BoostTuning.WarpSize;
            p.startSpeed = BoostTuning.WarpSpeed;
            p.startColor = BoostTuning.WarpColor;
            p.shapeRadius = BoostTuning.WarpRadius;
            p.fadeOverLifetime = true;
        });
        effect.SetActive(false);
        camera.gameObject.AddComponent<WarpBoost>(w =>
        {
            w.warpParticle = effect;
            w.mainCam = camera;
        });
    }

    // The bar and its caption, like the health bar on the other side.
    private static void Meter(GameObject hud)
    {
        var topRight = new Vector2(1f, 1f);
        var bar = Box(hud, "BoostMeter", BoostTuning.MeterAt, BoostTuning.MeterSize, UiStyle.Panel, topRight, radius: 8f);
        var fill = Element(bar, "Fill", Vector2.Zero, Vector2.Zero).AddComponent<Image>();
        fill.color = BoostTuning.MeterFill;
        fill.raycastTarget = false;
        bar.AddComponent<Slider>(s =>
        {
            s.interactable = false;
            s.fillRect = fill.rectTransform;
        });
        bar.AddComponent<BoostMeter>();
        float left = BoostTuning.MeterAt.X - BoostTuning.MeterSize.X / 2f;
        Label(hud, TankUISetup.NitroCaptionName, "NITRO", new Vector2(left - 48f, BoostTuning.MeterAt.Y), 22, new Vector2(90f, 36f), topRight);
    }
}
