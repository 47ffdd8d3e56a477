using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels.Samples;

/// <summary>
/// The side-scrolling shooter's ground: 20 x 8 tile volumes named "Playfield (x,y,0)" under this object, each
/// generated from the tileset's frames with grass, scattered obstacles and the canyon walls along the top and
/// bottom. The tiles scroll left; once a column has gone by it moves to the far end and is generated afresh.
/// </summary>
public sealed class ShmupPlayfield : Behaviour
{
    public const int X_TILES = 20, Y_TILES = 8;
    /// <summary>Cells along each edge of a tile.</summary>
    public const int TileCells = 16;
    /// <summary>World gravity while the shooter plays: toward the ground, which lies along +z.</summary>
    public static readonly Vector3 Gravity = new(0, 0, 10);
    /// <summary>Grass: most blades per tile (exclusive), and the tile layer they grow on.</summary>
    public const int MaxGrass = 30, GrassLayer = 14;
    /// <summary>Value of a grass voxel: the chopper's rotor wash blows away only these.</summary>
    public const byte GrassValue = 1;
    /// <summary>An obstacle frame goes on a tile of rows 2 to 5 in 4 of 25 draws.</summary>
    public const int ObstacleOdds = 25, ObstacleChances = 4, FirstObstacleRow = 2, LastObstacleRow = 5;
    /// <summary>Wall thickness in voxel rows: it grows while at most the first and shrinks while above the second.</summary>
    public const int WallGrowsUpTo = 30, WallShrinksAbove = 8;

    /// <summary>The volume whose frames are the tiles: 0 the ground, 1 to 4 obstacles.</summary>
    public Volume? Tileset;
    /// <summary>The tiles by column and row; column 0 is the leftmost.</summary>
    public Volume?[,] tiles = new Volume?[X_TILES, Y_TILES];
    /// <summary>Scrolling speed, units per second.</summary>
    public float scrollSpeed = 5;
    /// <summary>Scrolled since the last column hand-over, in voxels.</summary>
    public float scrolledAmount;
    public Color wallColor = new(0.6039216f, 0.44705883f, 0.1764706f, 1);
    public int wallDepth = 16;
    /// <summary>Room for the debris particles moved with the ground.</summary>
    public Particle[] parts = [];

    protected override void Start()
    {
        for (int x = 0; x < X_TILES; x++)
            for (int y = 0; y < Y_TILES; y++)
                tiles[x, y] = transform.Find($"Playfield ({x},{y},0)")?.gameObject.GetComponent<Volume>();
        for (int x = 0; x < X_TILES; x++) GenerateColumn(x);
        foreach (var t in tiles)
            if (t) t!.UpdateAllChunks();
        Physics.gravity = Gravity;
        RenderSettings.particleGravity = Gravity;
    }

    protected override void FixedUpdate()
    {
        float dx = scrollSpeed * Time.deltaTime;
        var shift = new Vector3(-dx, 0, 0);
        foreach (var t in tiles)
            if (t) t!.transform.position += shift;
        MoveDebris(shift);
        float voxel = VoxelSize;
        scrolledAmount += dx / voxel;
        // A tenth of a voxel's slack: sums of float steps fall just short of a whole column.
        if (scrolledAmount < TileCells - 1e-3f) return;
        scrolledAmount -= TileCells;
        var ahead = new Vector3(X_TILES * TileCells * voxel, 0, 0);
        for (int y = 0; y < Y_TILES; y++)
        {
            var first = tiles[0, y];
            for (int x = 0; x < X_TILES - 1; x++) tiles[x, y] = tiles[x + 1, y];
            tiles[X_TILES - 1, y] = first;
            if (first) first!.transform.position += ahead;
        }
        GenerateColumn(X_TILES - 1);
    }

    private float VoxelSize => Tileset ? Tileset!.VoxelSize : 0.1f;

    private void MoveDebris(Vector3 shift)
    {
        if (VoxelParticleSystem.Instance?.System is not { } system) return;
        if (parts.Length < system.maxParticles) parts = new Particle[system.maxParticles];
        int n = system.GetParticles(parts);
        if (n == 0) return;
        for (int i = 0; i < n; i++) parts[i].position += shift;
        system.SetParticles(parts, n);
    }

    /// <summary>Generate every tile of a column, then its walls.</summary>
    public void GenerateColumn(int column)
    {
        for (int y = 0; y < Y_TILES; y++)
            if (tiles[column, y] is { } t && t) GenerateTile(t, y);
        for (int x = 0; x < TileCells; x++)
        {
            for (int k = 0; k < wallDepth; k++)
            {
                Wall(column, x, k);
                Wall(column, x, Y_TILES * TileCells - 1 - k);
            }
            int draw = Rng.Range(0, 5);
            if (draw == 0 && wallDepth <= WallGrowsUpTo) wallDepth++;
            else if (draw == 1 && wallDepth > WallShrinksAbove) wallDepth--;
        }
    }

    private void GenerateTile(Volume tile, int row)
    {
        var frame = tile.GetCurrentFrame();
        var size = new TesseronPoint(frame.XSize, frame.YSize, frame.ZSize);
        Array.Clear(frame.Voxels);
        if (Tileset && Tileset!.NumFrames > 0)
            Helper.CopyVoxelsInBox(Tileset.Frames[0].Voxels, frame.Voxels, size, size, activeOnly: true);
        int grass = Rng.Range(0, MaxGrass);
        for (int i = 0; i < grass; i++)
        {
            var colour = new Color(Rng.Range(0f, 0.2f), Rng.Range(0.5f, 0.8f), Rng.Range(0f, 0.2f), 1);
            frame.SetVoxelAtArrayPosition(Rng.Range(0, TileCells), Rng.Range(0, TileCells), GrassLayer,
                new Voxel(VoxelState.Active, GrassValue, colour));
        }
        if (row is >= FirstObstacleRow and <= LastObstacleRow && Rng.Range(0, ObstacleOdds) < ObstacleChances
            && Tileset && Tileset!.NumFrames > 1)
            Helper.CopyVoxelsInBox(Tileset.Frames[Rng.Range(1, Tileset.NumFrames)].Voxels, frame.Voxels, size, size, activeOnly: true);
        frame.UpdateAllChunksNextFrame();
    }

    /// <summary>Fill a whole row of wall through the depth, at voxel column x of a tile column and global voxel row gy.</summary>
    private void Wall(int column, int x, int gy)
    {
        if (tiles[column, gy / TileCells] is not { } t || !t) return;
        var frame = t.GetCurrentFrame();
        int y = gy % TileCells;
        var wall = new Voxel(VoxelState.Active, Voxel.DefaultValue, wallColor);
        for (int z = 0; z < frame.ZSize; z++) frame.Voxels[x + frame.XSize * (y + frame.YSize * z)] = wall;
    }
}
