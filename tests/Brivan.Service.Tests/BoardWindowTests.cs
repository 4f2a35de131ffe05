/*
 * Pins the first row and row count that BoardWindow.Of gives for a user's zero-based position, a
 * sort, an offset and a limit.
 */
using Brivan.Service.Rules;

namespace Brivan.Service.Tests;

public sealed class BoardWindowTests
{
    /// <summary>
    /// From position 5, Above with limit 2 gives rows 3 and 4; with offset 4 only row 0 is left.
    /// </summary>
    [Theory]
    [InlineData(null, BoardSort.Above, 3, 2, 3L, 2)]
    [InlineData(5L, BoardSort.Above, 0, 2, 3L, 2)]
    [InlineData(5L, BoardSort.Above, 4, 2, 0L, 1)]
    [InlineData(5L, BoardSort.Above, 5, 2, 0L, 0)]
    [InlineData(5L, BoardSort.Below, 1, 2, 7L, 2)]
    [InlineData(5L, BoardSort.None, 0, 4, 3L, 4)]
    [InlineData(1L, BoardSort.None, 0, 4, 0L, 4)]
    [InlineData(100L, BoardSort.None, int.MaxValue, 2, 99L + int.MaxValue, 2)]
    [InlineData(100L, BoardSort.Above, int.MaxValue, 2, 0L, 0)]
    public void A_window_starts_and_runs_as_the_sort_and_offset_say_without_wrapping_a_large_offset(
        long? userAt, BoardSort sort, int offset, int limit, long start, int count)
    {
        Assert.Equal((start, count), BoardWindow.Of(userAt, sort, offset, limit));
    }
}
