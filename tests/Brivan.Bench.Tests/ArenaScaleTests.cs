namespace Brivan.Bench.Tests;

/// <summary>The grown arena keeps the room each fighter has when 45 share the game's arena.</summary>
public sealed class ArenaScaleTests
{
    [Theory]
    [InlineData(45, 1.0)]
    [InlineData(180, 2.0)]
    [InlineData(200, 2.108)]
    [InlineData(20, 0.667)]
    public void The_arena_side_grows_with_the_square_root_of_the_fighters(int fighters, double scale)
    {
        Assert.Equal(scale, Scenarios.ArenaScale(fighters), 3);
    }
}
