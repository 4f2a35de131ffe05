using System.Globalization;
using Brivan.Arena.Tests.Serve;
using Zelk;

namespace Brivan.Arena.Tests;

/// <summary>`play --online` whose install or name claim reaches the service but whose answer is lost on the way back.</summary>
public class InstallRetryProcessTests
{
    private static readonly TimeSpan _bound = OnlineChildren.Bound;

    // One lost answer made a second user for the device: three for two devices at an ordinary latency.
    [Fact]
    public void AnInstallWhoseFirstAnswerIsLostMakesOnePlayerAndTheRunPlaysWithoutAnError()
    {
        using var folder = new TempFolder();
        var (serve, address, settings) = OnlineChildren.Serve(folder, 90);
        using var serving = serve;
        using var rest = new RestSwitch(int.Parse(settings[ZelkLocalSettings.VariableOf("LocalhostApiPort")], CultureInfo.InvariantCulture));
        rest.LoseAnswers("POST /api/v1/applications/", 1);

        using var ann = OnlineChildren.Play(settings, address, 1, "Ann", folder, 30, "--api", rest.Api, "--data", folder.File("ann"));
        OnlineChildren.Joined(ann);
        Assert.Equal(0, ann.WaitForExit(_bound));

        Assert.True(rest.Lost > 0, "the first answer lost");
        Assert.Equal(1, ServiceCalls.Users(folder.File("serve.db")));
        Assert.DoesNotContain("error:", ann.Errors, StringComparison.Ordinal);
    }

    // The claim timed out, was never sent again, and the player played the run under a name the service never held.
    [Fact]
    public void AClaimWhoseAnswerIsLostIsTriedAgainAndTakenAsThisPlayers()
    {
        using var folder = new TempFolder();
        var (serve, address, settings) = OnlineChildren.Serve(folder, 90);
        using var serving = serve;
        using var rest = new RestSwitch(int.Parse(settings[ZelkLocalSettings.VariableOf("LocalhostApiPort")], CultureInfo.InvariantCulture));
        rest.LoseAnswers(static line => line.StartsWith("PATCH ", StringComparison.Ordinal) && line.Contains("/properties/username ", StringComparison.Ordinal), 1);

        using var ann = OnlineChildren.Play(settings, address, 1, "Ann", folder, 30, "--api", rest.Api, "--data", folder.File("ann"));
        OnlineChildren.Joined(ann);
        Assert.Equal(0, ann.WaitForExit(_bound));

        Assert.True(rest.Lost > 0, "the claim's answer lost");
        Assert.Contains("warning: The name claim reached the service after 2 tries", ann.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("error:", ann.Errors, StringComparison.Ordinal);
        Assert.Equal(["Ann"], ServiceCalls.Usernames(folder.File("serve.db")));
    }
}
