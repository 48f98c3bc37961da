/*
 * Checks that SavedCount.Add stops at its bounds instead of wrapping: 2147483645 + 4 gives
 * int.MaxValue, and 3 - 5 gives 0.
 */
using Ruvano.Data;

namespace Ruvano.Tests.data;

public sealed class SavedCountTests
{
    [Theory]
    [InlineData(50, 100, 150)]
    [InlineData(2147483645, 4, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(3, -5, 0)]
    [InlineData(0, int.MinValue, 0)]
    public void An_addition_to_a_saved_count_stays_between_0_and_the_largest_whole_number(int value, int delta, int sum)
        => Assert.Equal(sum, SavedCount.Add(value, delta));
}
