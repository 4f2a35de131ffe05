using System.Reflection;
using Brivan.Engine.Physics;
using Brivan.TestKit;

namespace Brivan.Engine.Tests.Physics;

public class TriggerSearchAgreementTests
{
    private const int Frames = 150;

    // Past this many colliders the pass keeps its pairs sorted instead of in a bit matrix.
    private static readonly PropertyInfo _matrixLimit = typeof(Collider).Assembly
        .GetType("Brivan.Engine.Physics.TouchMatrix", throwOnError: true)!
        .GetProperty("MaxPositions", BindingFlags.NonPublic | BindingFlags.Static)!;

    public static TheoryData<int, int, float> Scenes => new()
    {
        { 1, 2, 3f },
        { 2, 12, 4f },
        { 3, 60, 10f },
        { 4, 150, 6f },
        { 5, 300, 25f },
        { 6, 80, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_sweep_reports_the_same_entries_in_the_same_order_as_testing_every_pair(int seed, int count, float spread)
    {
        var expected = Play(seed, count, spread, reference: true);
        var actual = Play(seed, count, spread, reference: false);

        Assert.NotEmpty(expected);
        Assert.Equal(expected, actual);
    }

    [Theory]
    [InlineData(7, 40, 3f)]
    [InlineData(8, 150, 6f)]
    [InlineData(9, 300, 12f)]
    public void Still_shapes_resized_queried_and_regrouped_in_place_report_the_same_entries(int seed, int count, float spread)
    {
        var expected = Play(seed, count, spread, reference: true, still: 0.7f);
        var actual = Play(seed, count, spread, reference: false, still: 0.7f);

        Assert.NotEmpty(expected);
        Assert.Equal(expected, actual);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Without_the_bit_matrix_the_sorted_walk_reports_the_same_entries(int seed, int count, float spread)
    {
        var expected = Play(seed, count, spread, reference: true);
        var limit = _matrixLimit.GetValue(null)!;

        // A limit between the scene's sizes moves the pass between both ways as colliders come and go.
        _matrixLimit.SetValue(null, count / 2);
        try
        {
            Assert.Equal(expected, Play(seed, count, spread, reference: false));
        }
        finally
        {
            _matrixLimit.SetValue(null, limit);
        }
    }

    private static List<string> Play(int seed, int count, float spread, bool reference, float still = 0f)
    {
        using var search = reference ? ReferenceTriggerSearch.Install() : null;
        using var scene = new TriggerScene();
        var random = new RandomTriggerScene(seed, count, spread, still);
        for (var frame = 0; frame < Frames; frame++)
        {
            random.Step(scene);
        }

        return random.Lines;
    }
}
