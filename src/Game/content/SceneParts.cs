using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>Small building steps shared by the scene and vehicle builders.</summary>
internal static class SceneParts
{
    /// <summary>A new object under <paramref name="parent"/> at a local position.</summary>
    public static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = localPosition;
        return go;
    }
}
