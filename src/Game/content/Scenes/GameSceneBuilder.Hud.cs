using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using static Blockwreck.Game.Content.SceneParts;

namespace Blockwreck.Game.Content;

// The career's own HUD pieces: the score bar under the clock and the arrow to the level's parking spot.
public static partial class GameSceneBuilder
{
    private static readonly Vector2 ScoreBarSize = new(260f, 40f);

    // A bar whose gold filler slides in under its mask as the score climbs to 1000; the label shows the score itself.
    private static void ScoreBar(GameObject hud)
    {
        var bar = Box(hud, "ScoreBar", new Vector2(150f, -140f), ScoreBarSize, UiStyle.Panel, new Vector2(0f, 1f), radius: 12f);
        var inner = ScoreBarSize - new Vector2(12f, 12f);
        var mask = Element(bar, "Mask", Vector2.Zero, inner);
        mask.AddComponent<RectMask2D>();
        var filler = Element(mask, "Filler", Vector2.Zero, inner).AddComponent<Image>();
        filler.sprite = HudSprites.Rounded(inner, 8f);
        filler.raycastTarget = false;
        // The score is a bare number: its caption sits at the bar's left end, the number at its right.
        var inset = ScoreBarSize - new Vector2(28f, 0f);
        var caption = Label(bar, "Caption", "SCORE", Vector2.Zero, 20).GetComponent<Text>()!;
        caption.rectTransform.sizeDelta = inset;
        caption.alignment = TextAnchor.MiddleLeft;
        caption.gameObject.AddComponent<Shadow>(s => s.effectDistance = new Vector2(1.5f, -1.5f));
        var label = Label(bar, "ScoreLabel", "0", Vector2.Zero, 26);
        label.GetComponent<RectTransform>()!.sizeDelta = inset;
        label.GetComponent<Text>()!.alignment = TextAnchor.MiddleRight;
        label.AddComponent<Shadow>(s => s.effectDistance = new Vector2(1.5f, -1.5f));
        var gradient = new Gradient();
        gradient.SetKeys([new GradientColorKey(GameSceneTuning.ScoreLow, 0f), new GradientColorKey(GameSceneTuning.ScoreHigh, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]);
        bar.AddComponent<UIBarScript>(b =>
        {
            b.PercentTxtAlt = label;
            // The score label is the score's own, written by the score bar below.
            b.overrideExternal = true;
            b.DisplayPercentTxt = true;
            b.HPColor = gradient;
        });
        bar.AddComponent<ScoreUI>();
    }

    // A yellow arrow floating ahead of the chase camera, over the car, turning toward the parking spot.
    internal static void SpotArrow(Camera camera)
    {
        var arrow = Child(camera.gameObject, "SpotArrow", GameSceneTuning.ArrowAt);
        var b = new Primitives.Builder();
        var c = GameSceneTuning.SpotColor;
        b.Box(new Vector3(0f, 0f, -0.15f), new Vector3(0.14f, 0.08f, 0.5f), c);
        for (int i = 0; i < 4; i++)
        {
            float w = 0.48f - i * 0.12f;
            b.Box(new Vector3(0f, 0f, 0.15f + i * 0.07f), new Vector3(w, 0.08f, 0.07f), c);
        }
        Model(arrow, b.Build("SpotArrow"));
        arrow.AddComponent<ArrowPointer>();
    }
}
