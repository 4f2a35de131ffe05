using Brivan.Arena.Cli;

namespace Brivan.Arena.Tests;

public class SameSeedMatchTests
{
    private const double Seconds = 120;

    [Theory]
    [InlineData(PlayMode.Ffa, 5)]
    [InlineData(PlayMode.Team, 5)]
    public void A_match_plays_out_the_same_with_the_grid_as_with_testing_every_pair_and_again_with_the_same_seed(PlayMode mode, int seed)
    {
        // The first session of a process also runs the once-per-process start-up (the SDK's sign-in, and with it
        // the chat id in the record); the compared runs come after it, so they start alike.
        MatchFingerprint.Play(mode, seed, Seconds);

        string reference;
        using (ReferenceTriggerSearch.Install())
        {
            reference = MatchFingerprint.Play(mode, seed, Seconds);
        }

        var grid = MatchFingerprint.Play(mode, seed, Seconds);
        var again = MatchFingerprint.Play(mode, seed, Seconds);

        Assert.Contains("kills 1", grid);
        Assert.Equal(reference, grid);
        Assert.Equal(grid, again);
    }
}
