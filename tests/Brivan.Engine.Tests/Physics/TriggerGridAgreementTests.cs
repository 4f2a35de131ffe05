/*
 * Plays the same seeded random scene twice, once with the reference search installed and once with
 * the regular one, and requires identical entries in identical order.
 */
using Brivan.TestKit;

namespace Brivan.Engine.Tests.Physics;

public class TriggerGridAgreementTests
{
    private const int Frames = 150;

    [Theory]
    [InlineData(1, 2, 3f)]
    [InlineData(2, 12, 4f)]
    [InlineData(3, 60, 10f)]
    [InlineData(4, 150, 6f)]
    [InlineData(5, 300, 25f)]
    [InlineData(6, 80, 0.5f)]
    public void The_grid_reports_the_same_entries_in_the_same_order_as_testing_every_pair(int seed, int count, float spread)
    {
        var expected = Play(seed, count, spread, reference: true);
        var actual = Play(seed, count, spread, reference: false);

        // Guards against two empty lists agreeing and proving nothing.
        Assert.NotEmpty(expected);
        Assert.Equal(expected, actual);
    }

    private static List<string> Play(int seed, int count, float spread, bool reference)
    {
        // Installed before the scene exists and, since usings unwind in reverse, removed only
        // after the scene is disposed.
        using var search = reference ? ReferenceTriggerSearch.Install() : null;
        using var scene = new TriggerScene();
        var random = new RandomTriggerScene(seed, count, spread);
        for (var frame = 0; frame < Frames; frame++)
        {
            random.Step(scene);
        }

        return random.Lines;
    }
}
