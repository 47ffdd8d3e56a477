using Blockwreck.Game.Content;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.StoreWriter;

/// <summary>
/// Wins the test match on a real store, and after every write of the win (inside its batch or on its own)
/// and every commit, prints what it just did ("write N" or "commit N") and waits for a line on standard
/// input, so a test can kill it at exactly that point. "win" comes just before the win starts, "done" after.
/// </summary>
public static class WinRun
{
    public static int Run(string folder)
    {
        Engine.Reset();
        Engine.Headless = true;
        Log.ConsoleLevel = null;
        GameHost.Install();
        GameScenes.RegisterAll();
        using var store = SqliteSettingsStore.Open(folder);
        var pausing = new PausingStore(store);
        Settings.Store = pausing;
        Engine.LoadSceneNow(MatchTestScene.Name);
        for (int i = 0; i < 10 && GameManager.I is not { inGame: true }; i++) Engine.Frame(1f / 60f);
        if (GameManager.I is not { inGame: true } match)
        {
            Console.Error.WriteLine("the test match didn't start");
            return 1;
        }
        pausing.Armed = true;
        PausingStore.Stop("win");
        match.EndGame("Win");
        pausing.Armed = false;
        Console.Out.WriteLine("done");
        return 0;
    }

    private sealed class PausingStore(ISettingsStore inner) : ISettingsStore
    {
        private int depth, writes, commits;

        public bool Armed { get; set; }

        public static void Stop(string what)
        {
            Console.Out.WriteLine(what);
            Console.Out.Flush();
            Console.In.ReadLine();
        }

        // Outside a batch every write is its own commit.
        private void Wrote()
        {
            if (!Armed) return;
            if (depth > 0) Stop("write " + ++writes);
            else Stop("commit " + ++commits);
        }

        public void Batch(Action body)
        {
            depth++;
            try
            {
                inner.Batch(body);
            }
            finally
            {
                depth--;
            }
            if (depth == 0 && Armed) Stop("commit " + ++commits);
        }

        public bool TryGetInt(string key, out int value) => inner.TryGetInt(key, out value);
        public bool TryGetFloat(string key, out float value) => inner.TryGetFloat(key, out value);
        public bool TryGetString(string key, out string value) => inner.TryGetString(key, out value);
        public bool HasKey(string key) => inner.HasKey(key);
        public void SetInt(string key, int value) { inner.SetInt(key, value); Wrote(); }
        public void SetFloat(string key, float value) { inner.SetFloat(key, value); Wrote(); }
        public void SetString(string key, string value) { inner.SetString(key, value); Wrote(); }
        public void DeleteKey(string key) { inner.DeleteKey(key); Wrote(); }
        public void DeleteAll() { inner.DeleteAll(); Wrote(); }
        public void Dispose() { }
    }
}
