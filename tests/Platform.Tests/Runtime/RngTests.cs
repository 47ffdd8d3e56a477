/*
 * Checks that random draws made inside an Rng.Aside scope, nested ones too, leave the outer seeded
 * sequence where it stood.
 */
namespace Blockwreck.Platform.Tests.Runtime;

public class RngTests
{
    /// <summary>
    /// The wide range, up to 2 to the power 30, makes equal runs of draws by chance very unlikely.
    /// </summary>
    private static int[] Draws(int n) => Enumerable.Range(0, n).Select(_ => Rng.Range(0, 1 << 30)).ToArray();

    [Fact]
    public void Draws_set_aside_leave_the_seeded_sequence_where_it_stood()
    {
        Rng.Seed(42);
        var sequence = Draws(4);

        Rng.Seed(42);
        var first = Draws(2);
        int[] aside, nested;
        using (Rng.Aside(5))
        {
            Assert.Equal(5, Rng.CurrentSeed);
            aside = Draws(3);
            using (Rng.Aside(6)) nested = Draws(1);
            // Drawn after the inner scope has closed. The four numbers must match an unbroken run
            // from seed 5, which shows that the inner scope gave the outer one its place back.
            aside = [.. aside, .. Draws(1)];
        }

        Assert.Equal(42, Rng.CurrentSeed);
        Assert.Equal(sequence, first.Concat(Draws(2)).ToArray());
        // The scope's own generator is a seeded one: the same seed, the same draws.
        Rng.Seed(5);
        Assert.Equal(Draws(4), aside);
        Rng.Seed(6);
        Assert.Equal(Draws(1), nested);
    }
}
