/*
 * Checks that prepared number texts are handed out without allocating and that numbers outside the
 * kept range still give correct text.
 */
using System.Globalization;

namespace Dropkeep.Engine.Tests.UI;

public class NumberTextTests
{
    [Fact]
    public void OncePreparedEveryKeptNumberHasItsTextWithoutGarbageAndOthersAreMadeEachTime()
    {
        NumberText.Prepare();

        // Created before the first reading, so its own memory is not counted.
        var texts = new string[10_000];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var value = 0; value < texts.Length; value++)
            texts[value] = NumberText.Of(value);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(Enumerable.Range(0, texts.Length).Select(value => value.ToString(CultureInfo.InvariantCulture)), texts);
        Assert.Equal(0, allocated);
        Assert.Same(NumberText.Of(1234), NumberText.Of(1234));
        // The values just outside 0 to 9999, and one too large for an int.
        Assert.Equal(["-1", "10000", "123456789012"], [NumberText.Of(-1), NumberText.Of(10_000), NumberText.Of(123_456_789_012)]);
    }
}
