using System.Globalization;
using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.StoreWriter;

/// <summary>Settles a pile of boxes on a floor and prints every box's pose, for the test that two processes agree.</summary>
public static class BoxStack
{
    public static int Run()
    {
        Engine.Reset();
        Engine.Clock = new ManualClock();
        var floor = new GameObject("Floor");
        floor.AddComponent<BoxCollider>().size = new Vector3(100f, 1f, 100f);
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        var boxes = new List<Rigidbody>();
        // Two pyramids of boxes that touch from the first step, so many contacts begin at once.
        float[] x = [-1f, 0.05f, 1.1f, -0.5f, 0.55f, 0f], y = [0.5f, 0.5f, 0.5f, 1.5f, 1.5f, 2.5f];
        for (int i = 0; i < 12; i++)
        {
            var box = new GameObject("Box" + i);
            box.transform.position = new Vector3(x[i % 6], y[i % 6], i < 6 ? 0f : 3f);
            box.AddComponent<BoxCollider>();
            boxes.Add(box.AddComponent<Rigidbody>());
        }
        for (int f = 0; f < 60; f++) Engine.Frame(1f / 60f);
        foreach (var rb in boxes)
        {
            var p = rb.position;
            var q = rb.rotation;
            Console.Out.WriteLine(string.Join(' ', new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W }
                .Select(v => v.ToString("R", CultureInfo.InvariantCulture))));
        }
        return 0;
    }
}
