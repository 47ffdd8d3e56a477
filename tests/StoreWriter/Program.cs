using Blockwreck.Platform;
using Blockwreck.StoreWriter;

// Test helper: writes a burst of keys to a store file and prints each index once its write has returned.
// Usage: Blockwreck.StoreWriter <store file> <count>
if (args.Length != 2 || !int.TryParse(args[1], out var count) || count < 0)
{
    Console.Error.WriteLine("usage: Blockwreck.StoreWriter <store file> <count>");
    return 2;
}

using var store = new SqliteSettingsStore(args[0]);
for (var i = 0; i < count; i++)
{
    Burst.Write(store, i);
    Console.Out.WriteLine(i);
}
return 0;
