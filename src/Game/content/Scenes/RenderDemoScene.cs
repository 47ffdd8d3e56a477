/*
 * Sets up a demonstration scene entirely from code. Register passes Build to the scene manager,
 * and Build sets the ambient colour, then calls one Add method per part of the scene. The Add
 * methods pass nothing to one another; what links them is Palette, read by AddStack for cubes and
 * by DebrisColours for particles. Spin and DebrisColours carry on once the scene runs, one turning
 * the painted block and the other recolouring fresh particles. Positions are literal world
 * coordinates, so an object placed over another, such as the debris emitter over the right stack,
 * must be moved along with it by hand.
 */
using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// A small scene that shows the renderer at work: a ground, stacks of coloured voxel cubes lit by a sun and a
/// lamp, a painted car-like block with a blob shadow, a path line, a star marker and a fountain of cube debris.
/// </summary>
public static class RenderDemoScene
{
    public const string Name = "RenderDemo";
    public const int BuildIndex = 99;

    /// <summary>
    /// Build is passed as a delegate and not called here, so registering creates no objects.
    /// </summary>
    public static void Register() => SceneManager.Register(Name, BuildIndex, Build);

    private static void Build(Scene scene)
    {
        RenderSettings.ambientLight = new Color(0.35f, 0.37f, 0.45f);
        AddCameras();
        AddSun();
        AddGround();
        AddStacks();
        AddPaintedBlock();
        AddPathLine();
        AddStarMarker();
        AddLamp();
        AddDebrisFountain();
    }

    /// <summary>The main view, and a top-down map in the upper right corner drawn over it.</summary>
    private static void AddCameras()
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>(c => c.fieldOfView = 55f);
        cam.transform.position = new Vector3(0, 7, -16);
        // LookAt works from the current position, so the position has to be set first.
        cam.transform.LookAt(new Vector3(0, 1.5f, 0));

        var map = new GameObject("Map Camera");
        map.AddComponent<Camera>(c =>
        {
            c.orthographic = true;
            c.orthographicSize = 12f;
            // The higher depth draws the map after the main view. The rect is in fractions of the
            // screen: 0.76 + 0.22 ends at 0.98 and 0.7 + 0.27 at 0.97, which leaves a thin margin
            // at the right and top.
            c.depth = 1;
            c.rect = new Rect(0.76f, 0.7f, 0.22f, 0.27f);
            c.clearFlags = CameraClearFlags.SolidColor;
            c.backgroundColor = new Color(0.1f, 0.1f, 0.12f);
        });
        map.transform.position = new Vector3(0, 30, 0);
        map.transform.rotation = MathX.Euler(90, 0, 0);
    }

    private static void AddSun()
    {
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>(l =>
        {
            l.type = LightType.Directional;
            l.color = new Color(1f, 0.96f, 0.88f);
            l.intensity = 0.9f;
        });
        sun.transform.rotation = MathX.Euler(50, -35, 0);
    }

    private static void AddGround()
    {
        var ground = new GameObject("Ground");
        SceneParts.Model(ground, Primitives.Plane(60f, new Color32(92, 124, 84, 255)), new Material(Shaders.VertexColor) { name = "Ground" });
    }

    private static void AddStacks()
    {
        var voxels = new Material(Shaders.VertexColor) { name = "Voxels" };
        AddStack("Stack Left", new Vector3(-5, 0, 2), 3, 4, voxels, seed: 1);
        AddStack("Stack Right", new Vector3(4, 0, 3), 2, 6, voxels, seed: 2);
        AddStack("Stack Back", new Vector3(-1, 0, 7), 4, 3, voxels, seed: 3);
    }

    /// <summary>The car-like block in car paint, turning, with its blob shadow.</summary>
    private static void AddPaintedBlock()
    {
        var car = new GameObject("Painted Block");
        var paint = new Material(GameShaders.CarPaint) { name = "Car Paint", color = new Color(0.85f, 0.15f, 0.12f) };
        // The box is centred at y 0.6 and is 1.2 tall, so its underside lies at y 0 and the
        // object's origin is on the ground under its middle. Spin therefore turns it in place.
        SceneParts.Model(car, Primitives.Box(new Vector3(0, 0.6f, 0), new Vector3(2.2f, 1.2f, 4f)), paint);
        car.transform.position = new Vector3(0.5f, 0, -3);
        car.transform.rotation = MathX.Euler(0, 25, 0);
        // Replaces Spin's default of 30; at 20 degrees a second a full turn takes 18 seconds.
        car.AddComponent<Spin>().degreesPerSecond = 20f;

        SceneParts.Child(car, "Block Shadow", new Vector3(0, 0.5f, 0)).AddComponent<BlobShadow>(b => { b.size = 5f; b.opacity = 0.6f; });
    }

    private static void AddPathLine()
    {
        new GameObject("Path Line").AddComponent<LineRenderer>(l =>
        {
            l.positionCount = 4;
            // The four points match the positionCount set above; change both together. Their y of
            // 0.1 lifts the line off the ground plane, where the two surfaces would otherwise
            // flicker through each other.
            l.SetPositions([new Vector3(-7, 0.1f, -6), new Vector3(-4, 0.1f, -2), new Vector3(2, 0.1f, -6), new Vector3(7, 0.1f, -1)]);
            l.startWidth = 0.4f;
            l.endWidth = 0.15f;
            l.startColor = new Color(1f, 0.9f, 0.2f);
            l.endColor = new Color(1f, 0.4f, 0.1f, 0.6f);
        });
    }

    private static void AddStarMarker()
    {
        var star = new GameObject("Star Marker");
        star.transform.position = new Vector3(-1, 5.5f, 7.5f);
        star.AddComponent<BillboardRenderer>(b => { b.texture = ProceduralTextures.Star(64, new Color(1f, 0.85f, 0.1f)); b.size = new Vector2(1.6f, 1.6f); });
    }

    /// <summary>A glowing cube with a point light in it.</summary>
    private static void AddLamp()
    {
        // Emission brightens only the cube's own surface, so a separate point light is needed to
        // light its surroundings. Both sit on one object and move together. With a range of 7 it
        // reaches the left stack, whose front face is 3 units away in z.
        var lamp = new GameObject("Lamp");
        SceneParts.Model(lamp, Primitives.Cube(0.4f), new Material(Shaders.VertexColor)
        {
            name = "Lamp",
            color = new Color(1f, 0.85f, 0.4f),
            emission = new Color(0.9f, 0.7f, 0.2f),
        });
        lamp.AddComponent<Light>(l =>
        {
            l.type = LightType.Point;
            l.color = new Color(1f, 0.75f, 0.3f);
            l.intensity = 2f;
            l.range = 7f;
        });
        lamp.transform.position = new Vector3(-2.5f, 2.5f, -1f);
    }

    /// <summary>A fountain of cube debris above the right stack, each particle in a palette colour.</summary>
    private static void AddDebrisFountain()
    {
        var debris = new GameObject("Debris");
        // The right stack starts at (4, 0, 3) and is 6 cubes tall, so this point is half a unit
        // above its top, over its near left corner and not its middle.
        debris.transform.position = new Vector3(4, 6.5f, 3);
        // At 120 particles a second living 2.5 seconds, about 300 are alive at once, well under
        // the limit of 2000. No start colour is set here: DebrisColours recolours only pure white
        // particles, so any other start colour would keep them out of the palette.
        debris.AddComponent<ParticleSystem>(p =>
        {
            p.maxParticles = 2000;
            p.startLifetime = 2.5f;
            p.startSpeed = 4f;
            p.startSize = 0.25f;
            p.gravityModifier = 1f;
            p.emissionRate = 120f;
            p.shrinkOverLifetime = true;
        });
        debris.AddComponent<DebrisColours>();
    }

    /// <summary>
    /// Gathers the cubes in one builder, so a stack becomes a single model. The at position is the
    /// stack's lowest corner, not its centre, because cube centres start at 0.5 on each axis.
    /// </summary>
    private static void AddStack(string name, Vector3 at, int width, int height, Material material, int seed)
    {
        // A fixed seed gives the same gaps and colours on every run. An added or removed call to
        // rng shifts the results of those after it.
        var rng = new Random(seed);
        var b = new Primitives.Builder();
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                for (int z = 0; z < width; z++)
                {
                    // Leaves out about 15 percent of the cubes above the bottom layer, which stays
                    // whole. For width 3 and height 4, 9 cubes are certain and about 4 of the
                    // other 27 are missing. Nothing checks for support, so a cube may hang over a
                    // gap.
                    if (y > 0 && rng.NextDouble() < 0.15) continue;
                    var c = Palette[rng.Next(Palette.Length)];
                    b.Box(new Vector3(x + 0.5f, y + 0.5f, z + 0.5f), Vector3.One, c);
                }
        var go = new GameObject(name);
        SceneParts.Model(go, b.Build(name), material);
        go.transform.position = at;
    }

    /// <summary>
    /// No entry may be pure white: DebrisColours takes white to mean not yet coloured and would
    /// give such a particle a new colour every frame.
    /// </summary>
    private static readonly Color32[] Palette =
    [
        new(230, 57, 70, 255), new(241, 250, 238, 255), new(69, 123, 157, 255), new(29, 53, 87, 255),
        new(244, 162, 97, 255), new(42, 157, 143, 255), new(233, 196, 106, 255),
    ];

    /// <summary>Turns the object about the vertical axis.</summary>
    private sealed class Spin : Behaviour
    {
        public float degreesPerSecond = 30f;

        /// <summary>
        /// Scaling by deltaTime keeps the turning speed the same at any frame rate; at 20 degrees a
        /// second and 60 frames a second, each step is a third of a degree.
        /// </summary>
        protected override void Update() => transform.Rotate(new Vector3(0, degreesPerSecond * Time.deltaTime, 0), true);
    }

    /// <summary>Gives each new debris particle a colour from the palette, the way voxel debris keeps its voxel's colour.</summary>
    private sealed class DebrisColours : Behaviour
    {
        private ParticleSystem? system;
        private Particle[] buffer = [];
        /// <summary>
        /// Runs on from frame to frame, so the colours cycle through the palette in order: a value
        /// of 8 with 7 colours picks index 1.
        /// </summary>
        private int next;

        protected override void Start()
        {
            system = GetComponent<ParticleSystem>();
            // Sized once to hold as many particles as the system allows, so LateUpdate allocates
            // nothing. Without a particle system the buffer stays empty and LateUpdate returns
            // early.
            buffer = new Particle[system?.maxParticles ?? 0];
        }

        protected override void LateUpdate()
        {
            if (system == null) return;
            int n = system.GetParticles(buffer);
            for (int i = 0; i < n; i++)
            {
                // Pure white marks a particle that has no palette colour yet. Once recoloured it
                // fails this test, so it keeps its colour for life.
                if (buffer[i].startColor.g == 255 && buffer[i].startColor.r == 255 && buffer[i].startColor.b == 255)
                    buffer[i].startColor = Palette[next++ % Palette.Length];
            }
            // Writes the edited particles back to the system; only the first n entries of the
            // buffer are current.
            system.SetParticles(buffer, n);
        }
    }
}
