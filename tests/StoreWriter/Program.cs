using Blockwreck.Platform;
using Blockwreck.StoreWriter;

// Test helper, started and killed by the store tests:
//   Blockwreck.StoreWriter <store file> <count>   writes a burst of keys, printing each index once its write has returned
//   Blockwreck.StoreWriter hold <store file>      opens the store, prints "open" and keeps it until standard input closes
//   Blockwreck.StoreWriter win <data folder>      plays a won match, stopping after every settings write (see WinRun)
//   Blockwreck.StoreWriter stack                  settles a pile of boxes and prints their poses (see BoxStack)
switch (args)
{
    case ["hold", var file]:
        using (new SqliteSettingsStore(file))
        {
            Console.Out.WriteLine("open");
            Console.In.ReadToEnd();
        }
        return 0;
    case ["win", var folder]:
        return WinRun.Run(folder);
    case ["stack"]:
        return BoxStack.Run();
    case [var file, var countText] when int.TryParse(countText, out var count) && count >= 0:
        using (var store = new SqliteSettingsStore(file))
        {
            for (var i = 0; i < count; i++)
            {
                Burst.Write(store, i);
                Console.Out.WriteLine(i);
            }
        }
        return 0;
    default:
        Console.Error.WriteLine("usage: Blockwreck.StoreWriter <store file> <count> | hold <store file> | win <data folder> | stack");
        return 2;
}
