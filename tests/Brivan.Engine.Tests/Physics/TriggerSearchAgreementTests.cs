/*
 * Plays seeded random collider scenes twice, under two ways of finding overlaps, and demands the
 * same entry lines in the same order. The baseline is either the reference search that
 * `ReferenceTriggerSearch` installs or the pass with root gathering set to "Never". The `Play`
 * overloads do the work: one sets the root mode around a run, the other builds the scene and steps
 * it. The root mode and the matrix limit are static properties reached by reflection, so whoever
 * changes one must put it back.
 */
using System.Reflection;
using Brivan.Engine.Physics;
using Brivan.TestKit;

namespace Brivan.Engine.Tests.Physics;

public class TriggerSearchAgreementTests
{
    /// <summary>
    /// Both runs of a comparison must step equally often, or the longer one could log entries the
    /// other never reached.
    /// </summary>
    private const int Frames = 150;

    // Past this many colliders the pass keeps its pairs sorted instead of in a bit matrix.
    private static readonly PropertyInfo _matrixLimit = typeof(Collider).Assembly
        .GetType("Brivan.Engine.Physics.TouchMatrix", throwOnError: true)!
        .GetProperty("MaxPositions", BindingFlags.NonPublic | BindingFlags.Static)!;

    // How the pass gathers colliders by roots: while worth it, always, never.
    private static readonly PropertyInfo _useRoots = typeof(Collider).Assembly
        .GetType("Brivan.Engine.Physics.PhysicsPass", throwOnError: true)!
        .GetProperty("UseRoots", BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>
    /// Each row is a seed, a collider count and a spread; the same seed must rebuild the same scene
    /// for both runs.
    /// </summary>
    public static TheoryData<int, int, float> Scenes => new()
    {
        { 1, 2, 3f },
        { 2, 12, 4f },
        { 3, 60, 10f },
        { 4, 150, 6f },
        { 5, 300, 25f },
        { 6, 80, 0.5f },
        { 10, 200, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_sweep_reports_the_same_entries_in_the_same_order_as_testing_every_pair(int seed, int count, float spread)
    {
        var expected = Play(seed, count, spread, reference: true);
        var actual = Play(seed, count, spread, reference: false);

        // Two empty lists would also be equal, so a scene without a single entry has to fail here.
        Assert.NotEmpty(expected);
        Assert.Equal(expected, actual);
    }

    [Theory]
    [InlineData(7, 40, 3f)]
    [InlineData(8, 150, 6f)]
    [InlineData(9, 300, 12f)]
    public void Still_shapes_resized_queried_and_regrouped_in_place_report_the_same_entries(int seed, int count, float spread)
    {
        // Only `still` differs from the sweep test; it goes to the random scene in both runs, so
        // they make the same changes.
        var expected = Play(seed, count, spread, reference: true, still: 0.7f);
        var actual = Play(seed, count, spread, reference: false, still: 0.7f);

        Assert.NotEmpty(expected);
        Assert.Equal(expected, actual);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Without_the_bit_matrix_the_sorted_walk_reports_the_same_entries(int seed, int count, float spread)
    {
        // Played before the limit is changed, so the baseline runs under the usual setting.
        var expected = Play(seed, count, spread, reference: true);
        var limit = _matrixLimit.GetValue(null)!;

        // A limit between the scene's sizes moves the pass between both ways as colliders come and go.
        _matrixLimit.SetValue(null, count / 2);
        // The limit is static and outlives the test, so it is restored even when the comparison
        // throws. For 150 colliders it is 75 during the run.
        try
        {
            Assert.Equal(expected, Play(seed, count, spread, reference: false));
        }
        finally
        {
            _matrixLimit.SetValue(null, limit);
        }
    }

    // Scenes of few or many roots, shapes on turning, stretching arms, still shapes changed in place.
    public static TheoryData<string, int, int, float, float, bool> RootScenes => new()
    {
        { "Always", 11, 12, 4f, 0f, false },
        { "Always", 12, 150, 6f, 0f, false },
        { "Always", 13, 60, 10f, 0f, true },
        { "Always", 14, 150, 6f, 0f, true },
        { "Always", 15, 300, 25f, 0f, true },
        { "Always", 16, 150, 6f, 0.7f, true },
        { "Always", 17, 80, 0.5f, 0f, true },
        { "Always", 20, 100, 3f, 0f, true },
        { "Always", 21, 200, 8f, 0f, true },
        { "Always", 22, 60, 2f, 0.7f, true },
        { "WhenFew", 18, 150, 6f, 0f, true },
        { "WhenFew", 19, 300, 12f, 0.7f, true },
    };

    [Theory]
    [MemberData(nameof(RootScenes))]
    public void Gathered_by_roots_the_pass_reports_the_same_entries_as_placing_and_sweeping_every_shape(string roots, int seed, int count, float spread, float still, bool arms)
    {
        // The baseline here is the pass itself without root gathering, not the reference search,
        // so a difference points at the gathering.
        var expected = Play(seed, count, spread, RootsOf("Never"), still, arms);
        var actual = Play(seed, count, spread, RootsOf(roots), still, arms);

        Assert.NotEmpty(expected);
        Assert.Equal(expected, actual);
    }

    [Theory]
    [InlineData("Always", 31, 40, 3f)]
    [InlineData("Always", 32, 150, 8f)]
    [InlineData("Always", 33, 300, 12f)]
    [InlineData("WhenFew", 34, 150, 8f)]
    public void Trees_changing_what_they_hold_every_step_report_the_same_entries_by_roots_as_testing_every_pair(string roots, int seed, int count, float spread)
    {
        // `restless` is on in both runs; the reference run leaves the root mode untouched, while
        // the other sets it for its own length.
        var expected = Play(seed, count, spread, reference: true, arms: true, restless: true);
        var actual = Play(seed, count, spread, RootsOf(roots), still: 0f, arms: true, restless: true);

        Assert.NotEmpty(expected);
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Parsed against the property's own enum type, so the rows can carry plain strings; a name the
    /// enum lacks throws.
    /// </summary>
    private static object RootsOf(string name) => Enum.Parse(_useRoots.PropertyType, name);

    private static List<string> Play(int seed, int count, float spread, object roots, float still, bool arms, bool restless = false)
    {
        // The earlier mode is kept and put back in `finally`, so a failing run does not leak its
        // mode into later tests.
        var use = _useRoots.GetValue(null)!;
        _useRoots.SetValue(null, roots);
        try
        {
            return Play(seed, count, spread, reference: false, still, arms, restless);
        }
        finally
        {
            _useRoots.SetValue(null, use);
        }
    }

    private static List<string> Play(int seed, int count, float spread, bool reference, float still = 0f, bool arms = false, bool restless = false)
    {
        // `using` accepts null and then disposes nothing. Disposal runs in reverse, so the scene
        // goes before the reference search is taken out.
        using var search = reference ? ReferenceTriggerSearch.Install() : null;
        using var scene = new TriggerScene();
        var random = new RandomTriggerScene(seed, count, spread, still, arms, restless);
        for (var frame = 0; frame < Frames; frame++)
        {
            random.Step(scene);
        }

        return random.Lines;
    }
}
