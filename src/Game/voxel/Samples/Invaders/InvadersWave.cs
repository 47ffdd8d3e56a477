using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels.Samples;

/// <summary>
/// The invaders: 6 rows of 12, each row its own colour, marching sideways a little every physics step; one
/// reaching ±<see cref="Width"/> turns the wave and drops it by half a unit. Reports the invaders left as "invaders".
/// </summary>
public sealed class InvadersWave : Behaviour
{
    public const int Rows = 6, Columns = 12;
    /// <summary>World gravity while the invaders play (debris falls fast).</summary>
    public static readonly Vector3 Gravity = new(0, -50, 0);
    /// <summary>Row colours from the bottom row up; rows beyond them are white.</summary>
    public static readonly Color[] RowColours = [new(1, 0, 0), new(0, 1, 0), new(0, 0, 1), new(1, 1, 0), new(1, 0, 1), new(0, 1, 1)];
    /// <summary>Chance per invader and physics step that it fires.</summary>
    public const int ShotOdds = 1000;
    /// <summary>Drop of the wave at each turn, units.</summary>
    public const float DropStep = 0.5f;
    /// <summary>Yaw the invaders lean to while moving left, and while moving right; degrees per step toward it.</summary>
    public const float LeftYaw = 20f, RightYaw = 340f, TurnPerStep = 3f;
    /// <summary>An invader's shot: start below it, velocity per frame, lifetime seconds.</summary>
    public static readonly Vector3 ShotOffset = new(0, -0.5f, 0), ShotVelocity = new(0, -0.1f, 0);
    public const float ShotLifetime = 3f;

    public GameObject? InvaderPrefab;
    /// <summary>+1 marching right, -1 left.</summary>
    public float Direction = 1;
    /// <summary>Marching speed, units per second.</summary>
    public float Speed = 0.1f;
    /// <summary>Half width of the march, units.</summary>
    public float Width = 10;

    /// <summary>The invaders alive, in creation order.</summary>
    public readonly List<InvadersInvader> Invaders = new();

    protected override void Start()
    {
        Physics.gravity = Gravity;
        RenderSettings.particleGravity = Gravity;
        if (InvaderPrefab == null) return;
        for (int row = 0; row < Rows; row++)
            for (int column = 0; column < Columns; column++)
            {
                var go = Instantiate(InvaderPrefab, transform);
                go.name = "Invader";
                go.transform.localPosition = new Vector3(column * 1.5f - 8.2f, row - 3, 0);
                var invader = go.GetComponent<InvadersInvader>() ?? go.AddComponent<InvadersInvader>();
                invader.Wave = this;
                Invaders.Add(invader);
                if (invader.Body is { } body)
                {
                    var tint = new Material(body.Material ?? new Material());
                    tint.SetColor("_Tint", row < RowColours.Length ? RowColours[row] : Color.White);
                    body.Material = tint;
                    body.CreateChunks();
                }
            }
        Report();
    }

    protected override void FixedUpdate()
    {
        float dx = Speed * Direction * Time.deltaTime;
        float yaw = Direction < 0 ? LeftYaw : RightYaw;
        var targetTurn = MathX.Euler(0, yaw, 0);
        for (int i = 0; i < Invaders.Count; i++)
        {
            var t = Invaders[i].transform;
            t.position += new Vector3(dx, 0, 0);
            t.rotation = MathX.RotateTowards(t.rotation, targetTurn, TurnPerStep);
        }
        for (int i = 0; i < Invaders.Count; i++)
        {
            float x = Invaders[i].transform.position.X;
            if (x >= Width || x <= -Width) Turn(x > 0 ? -1 : 1);
        }
        for (int i = 0; i < Invaders.Count; i++)
            if (Rng.Range(0, ShotOdds) == 0) Invaders[i].Fire();
    }

    /// <summary>March the other way and drop; nothing when already marching that way.</summary>
    private void Turn(float direction)
    {
        if (Direction == direction) return;
        Direction = direction;
        transform.position += new Vector3(0, -DropStep, 0);
    }

    /// <summary>An invader leaves the wave (shot down).</summary>
    internal void Remove(InvadersInvader invader)
    {
        if (Invaders.Remove(invader)) Report();
    }

    private void Report() => RunReport.Set("invaders", Invaders.Count);
}
