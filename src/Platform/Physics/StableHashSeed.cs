using System.Runtime.CompilerServices;

namespace Blockwreck.Platform;

/// <summary>
/// Pins the seed of <see cref="HashCode"/>, which .NET draws at random in every process. The physics library
/// keeps its broad-phase pairs in an open-addressing set hashed with <see cref="HashCode.Combine{T1,T2}(T1,T2)"/>
/// and meets new contacts in slot order, so with a random seed the solver's order, and with it every stacked
/// body and car crash, changed from one run of the game to the next, though each run repeated itself. Pinned,
/// a seeded run repeats in any process. Nothing hashes untrusted input with <see cref="HashCode"/> (strings
/// keep their own randomised hashing), so a fixed seed costs no protection.
/// </summary>
internal static class StableHashSeed
{
    /// <summary>The seed every process uses.</summary>
    internal const uint Seed = 0x9E3779B9u;

    [UnsafeAccessor(UnsafeAccessorKind.StaticField, Name = "s_seed")]
    private static extern ref uint SeedOf(ref HashCode _);

    /// <summary>True once the seed is pinned in this process.</summary>
    internal static bool Pinned { get; private set; }

    // Before anything in the engine hashes a pair, and before the hash methods are compiled with the drawn seed.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Pin()
    {
        try
        {
            var any = new HashCode();
            SeedOf(ref any) = Seed;
            Pinned = true;
        }
        catch (MissingFieldException)
        {
            // A runtime that keeps the seed elsewhere: the game still runs; seeded runs just may not repeat.
            Pinned = false;
        }
    }
}
