using System.Collections;
using Blockwreck.Game.Core;
using Blockwreck.Game.Derby;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Classic;

/// <summary>
/// An arena opener: the intro camera films the arena while the opponents, spawned at shuffled points with their
/// controls off, wait out a countdown with the player's car; then control goes to the player and the opponents.
/// <see cref="SpawnAI"/> and <see cref="SkipIntro"/> are bound in the scene (the intro's spawn moment and a skip
/// control).
/// </summary>
public class ArenaHandler : Kiv
{
    public const string DisableControllerMessage = "DisableController", EnableControllerMessage = "EnableController",
        GameWinMessage = "GameWin";

    /// <summary>The player's car placed in the scene.</summary>
    public GameObject? playerCar;
    /// <summary>Opponent templates, one per opponent, and their spawn points (at least one each).</summary>
    public List<GameObject> aiCar = new();
    public List<Transform> aiSpawn = new();
    public Camera? introCamera, gameplayCamera;
    /// <summary>The on-screen controls.</summary>
    public GameObject? controllerHUD;
    /// <summary>Seconds of the countdown.</summary>
    public int countDownTimer = 5;
    /// <summary>The spawned opponents, and how many have died.</summary>
    public List<PrystAICar> allAiCars = new();
    public int diedAICars;
    /// <summary>The scene's name tags, gathered when the opponents come out; they face the intro camera, then the gameplay camera.</summary>
    public List<AINameTag> nametags = new();

    protected override void Awake()
    {
        base.Awake();
        var main = GameObject.FindWithTag("MainCamera");
        gameplayCamera = main?.GetComponentInChildren<Camera>(true);
        if (gameplayCamera != null) gameplayCamera.gameObject.SetActive(false);
    }

    protected override void Start() => StartCoroutine(CountDown());

    /// <summary>The opponents come out at shuffled spawn points, held, and the player's car waits with them.</summary>
    public void SpawnAI()
    {
        for (int i = 0; i < aiSpawn.Count; i++)
        {
            int j = Rng.Range(i, aiSpawn.Count);
            (aiSpawn[i], aiSpawn[j]) = (aiSpawn[j], aiSpawn[i]);
        }
        playerCar?.SendMessage(DisableControllerMessage, null, SendMessageOptions.RequireReceiver);
        if (Chase is { } chase) chase.enabled = false;
        for (int i = 0; i < aiCar.Count && i < aiSpawn.Count; i++)
        {
            if (aiCar[i] == null) continue;
            var car = Instantiate(aiCar[i], aiSpawn[i].position, aiSpawn[i].rotation);
            if (car.GetComponent<PrystAICar>() is not { } ai) continue;
            ai.canControl = false;
            ai.AIIndex = i;
            allAiCars.Add(ai);
        }
        // Each chases the player's car or any spawned car, itself included.
        int choices = allAiCars.Count + (playerCar != null ? 1 : 0);
        foreach (var ai in allAiCars)
        {
            int pick = Rng.Range(0, choices);
            ai.waypoint = pick < allAiCars.Count ? allAiCars[pick].transform : playerCar!.transform;
        }
        nametags.Clear();
        nametags.AddRange(FindObjectsOfType<AINameTag>());
        FaceTags(introCamera);
    }

    private VehicleCameraController? Chase => gameplayCamera?.GetComponent<VehicleCameraController>();

    private IEnumerator CountDown()
    {
        yield return Wait.EndOfFrame;
        if (controllerHUD != null) controllerHUD.SetActive(false);
        yield return Wait.Seconds(countDownTimer);
        HandOver();
    }

    /// <summary>The hand-over now (the countdown still runs out and repeats it).</summary>
    public void SkipIntro() => HandOver();

    private void HandOver()
    {
        if (introCamera != null) introCamera.gameObject.SetActive(false);
        if (gameplayCamera != null)
        {
            gameplayCamera.gameObject.SetActive(true);
            gameplayCamera.enabled = true;
        }
        FaceTags(gameplayCamera);
        foreach (var ai in allAiCars)
            if (ai != null) ai.canControl = true;
        playerCar?.SendMessage(EnableControllerMessage, null, SendMessageOptions.RequireReceiver);
        if (Chase is { } chase) chase.enabled = true;
        if (controllerHUD != null) controllerHUD.SetActive(true);
    }

    private void FaceTags(Camera? toward)
    {
        foreach (var tag in nametags)
            if (tag != null) tag.cam = toward?.transform;
    }

    /// <summary>One more opponent died; the last tells the player's car the arena is won.</summary>
    public void LevelProgress()
    {
        diedAICars++;
        if (diedAICars == aiCar.Count) playerCar?.SendMessage(GameWinMessage, null, SendMessageOptions.RequireReceiver);
    }
}
