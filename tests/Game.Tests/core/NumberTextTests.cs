/*
 * Checks that NumberText builds its label correctly and reuses a string of the same length instead
 * of allocating a new one.
 */
using Blockwreck.Game.Core;

namespace Blockwreck.Game.Tests.Core;

public class NumberTextTests
{
    [Fact]
    public void A_number_of_a_length_met_before_is_written_into_that_text_and_a_new_word_starts_afresh()
    {
        var label = new NumberText();
        Assert.Equal("Cash: $5", label.Write("Cash", ": $", 5));
        var three = label.Write("Cash", ": $", 120);
        Assert.Equal("Cash: $120", three);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = label.Write("Cash", ": $", 987);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The text is overwritten in place, so the string returned earlier for 120 now reads 987
        // too. A caller can't keep it as a snapshot.
        Assert.Same(three, again);
        Assert.Equal("Cash: $987", again);
        Assert.Equal("Cash: $-1234", label.Write("Cash", ": $", -1234));

        Assert.Equal("Geld: $987", label.Write("Geld", ": $", 987));
        Assert.Equal("Cash: $5", new NumberText().Write("Cash", ": $", 5));
        Assert.Equal("42", new NumberText().Write("", "", 42));
    }
}
