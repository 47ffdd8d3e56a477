namespace Blockwreck.Platform;

/// <summary>
/// Lists lent for one walk over a copy of a list that the walk may change (a callback adds, removes or destroys
/// what the list holds), given back cleared; a walk started inside another takes a list of its own. Steady frames
/// that activate, destroy, send messages or raise events then make no new lists.
/// </summary>
internal static class ScratchLists<T>
{
    [ThreadStatic] private static Stack<List<T>>? spare;

    public static List<T> Rent()
    {
        var s = spare ??= new Stack<List<T>>();
        return s.Count > 0 ? s.Pop() : new List<T>();
    }

    public static void Return(List<T> list)
    {
        list.Clear();
        (spare ??= new Stack<List<T>>()).Push(list);
    }
}
