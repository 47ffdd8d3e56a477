using System.Globalization;
using Blockwreck.Game;
using Blockwreck.Platform;

// Stand-in runner until the real command line lands: loads a scene and opens the window.
string scene = RenderDemoScene.Name;
int frames = 0;
double seconds = 0;
string? shot = null;
for (int i = 0; i < args.Length; i++)
{
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--scene": scene = Next(); break;
        case "--frames": frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--seconds": seconds = double.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--screenshot": shot = Next(); break;
        default: Console.Error.WriteLine($"Unknown option {args[i]}"); return 2;
    }
}
RenderDemoScene.Register();
Engine.LoadSceneNow(scene);
try
{
    WindowHost.Run(new WindowOptions { Frames = frames, Seconds = seconds, ScreenshotPath = shot });
}
catch (WindowUnavailableException ex)
{
    Console.Error.WriteLine(ex.Message);
    return 1;
}
return 0;
