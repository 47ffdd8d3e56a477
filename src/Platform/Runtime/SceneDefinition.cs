namespace Blockwreck.Platform;

/// <summary>What a registered scene is: its name, build index and the code that builds its objects.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<Scene> Build);
