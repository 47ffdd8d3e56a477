/*
 * Looks up the camera, player and canvas rectangle once in Start, then places this object from
 * them in every LateUpdate.
 */
using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>An element of the in-game canvas pinned over the player's vehicle on screen.</summary>
public class Viewport : Kiv
{
    public Camera? mainCamera;
    public GameObject? player;
    public RectTransform? wsRT;

    protected override void Start()
    {
        mainCamera = GameObject.FindWithTag("MainCamera")?.GetComponentInChildren<Camera>();
        player = GameObject.FindWithTag("Player");
        wsRT = MenuHandlerGameplay.Instance?.gameplayCanvas?.GetComponent<RectTransform>();
    }

    /// <summary>
    /// Viewport coordinates run from 0 to 1, so subtracting half the rectangle centres them: on an
    /// 800-wide canvas, v.X of 0.75 gives 200.
    /// </summary>
    protected override void LateUpdate()
    {
        if (mainCamera == null || player == null || wsRT == null) return;
        var v = mainCamera.WorldToViewportPoint(player.transform.position);
        float w = wsRT.rect.width, h = wsRT.rect.height;
        transform.localPosition = new Vector3(v.X * w - w / 2f, v.Y * h - h / 2f, 0f);
    }
}
