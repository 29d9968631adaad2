/*
 * Checks that StableSort.ByKey sorts a list in place by the leading digit, while the letters show
 * whether items with equal digits kept their order.
 */
using Kimbo.Engine.Core;

namespace Kimbo.Engine.Tests.Core;

public sealed class StableSortTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("3a", "3a")]
    [InlineData("2a 1b 2c 0d 1e 2f", "0d 1b 1e 2a 2c 2f")]
    [InlineData("0a 0b 0c", "0a 0b 0c")]
    [InlineData("3a 2b 1c 0d", "0d 1c 2b 3a")]
    public void SortsByKeyAndKeepsEqualKeysInTheirOrder(string items, string expected)
    {
        // Removing empty entries makes "" an empty list, not a list with one empty string that has
        // no first character.
        List<string> list = [.. items.Split(' ', StringSplitOptions.RemoveEmptyEntries)];

        StableSort.ByKey(list, static item => item[0]);

        Assert.Equal(expected, string.Join(' ', list));
    }
}
