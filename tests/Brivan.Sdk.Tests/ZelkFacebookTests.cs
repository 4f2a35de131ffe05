/*
 * Tests the start-up of ZelkFacebook and its lookup of the linked account against device.Social.
 * Touching Instance creates the wrapper, and its start-up ends some frames later by firing OnInit;
 * a resume from pause tries a failed start-up again. The counters for initialisation requests and
 * app activations show which path was taken.
 */
using Brivan.Engine.Logging;
using Brivan.Platform.Social;
using Zelk;

namespace Brivan.Sdk.Tests;

public class ZelkFacebookTests
{
    [Fact]
    public void OnInitSetBeforeTheStartUpRunsAtItsEndAndSetAfterRunsAtOnce()
    {
        using var device = SdkDevice.Start();
        var runs = new List<string>();
        var facebook = ZelkFacebook.Instance;
        facebook.OnInit = () => runs.Add("early");

        device.Host.RunUntil(() => runs.Count > 0, 10, "the start-up");
        Assert.Equal(["early"], runs);
        Assert.Equal(1, device.Social.InitRequests);
        Assert.Equal(1, device.Social.AppActivations);
        LogAssert.Logged(LogLevel.Info, "[ZelkFacebook] OnInit : True");

        var handlers = facebook.OnInit;
        handlers += () => runs.Add("late");
        // The setter runs the whole delegate it is given, not just the added part as
        // ZelkApi.OnAuthenticated does, so "early" runs a second time before "late".
        facebook.OnInit = handlers;
        Assert.Equal(["early", "early", "late"], runs);
    }

    [Fact]
    public void AFailedStartUpStillFiresOnceAndAResumeTriesAgain()
    {
        using var device = SdkDevice.Start();
        device.Social.InitOutcome = SocialInitOutcome.Failed;
        var fired = 0;
        var facebook = ZelkFacebook.Instance;
        facebook.OnInit = () => fired++;

        device.Host.RunUntil(() => fired > 0, 10, "the failed start-up");
        // Assigning after a successful start-up would run the handler at once. The count staying
        // at 1 shows that a failed start-up does not count as initialised, even though it fired
        // the event.
        facebook.OnInit = facebook.OnInit;
        Assert.Equal(1, fired);

        device.Social.InitOutcome = SocialInitOutcome.Initialized;
        device.Host.Pause(true);
        device.Host.Pause(false);
        device.Host.RunUntil(() => fired > 1, 10, "the second start-up");

        Assert.Equal(2, device.Social.InitRequests);
        // By now the SDK is initialised, so this resume sends no third request.
        device.Host.Pause(false);
        Assert.Equal(2, device.Social.InitRequests);
        Assert.Equal(3, device.Social.AppActivations);
    }

    [Fact]
    public void AWrapperStartingOnAnInitialisedSdkOnlyActivatesTheApp()
    {
        using var device = SdkDevice.Start();
        // Set before the wrapper exists, so its start-up finds nothing to initialise, and OnInit
        // has no ending to report.
        device.Social.IsInitialized = true;
        var fired = false;

        ZelkFacebook.Instance.OnInit = () => fired = true;
        device.Host.RunFrames(5);

        Assert.False(fired);
        Assert.Equal((0, 1), (device.Social.InitRequests, device.Social.AppActivations));
    }

    // Logged in without a stored id, the profile is read again: this stand-in signs in as nobody, so none.
    [Theory]
    [InlineData(false, "", "", null, null)]
    [InlineData(true, "", "Ann", null, null)]
    [InlineData(true, "fb-1", "", "fb-1", null)]
    [InlineData(true, "fb-1", "Ann", "fb-1", "Ann")]
    public void TheLinkedAccountIsTheStoredOneWhileLoggedIn(bool loggedIn, string storedId, string storedName, string? id, string? name)
    {
        using var device = SdkDevice.Start(loggedIn: loggedIn);
        ZelkPlayerPrefs.Instance.SetString(ZelkPlayerPrefs.PREF_FACEBOOK_ID_TAG, storedId);
        ZelkPlayerPrefs.Instance.SetString(ZelkPlayerPrefs.PREF_USERNAME_TAG, storedName);
        var answered = false;
        FacebookUser? linked = null;

        // A null user is a valid answer, so a separate flag tells it apart from no answer yet. An
        // empty stored name comes back as null, as the row with "fb-1" and no name shows.
        ZelkFacebook.Instance.VerifyFacebookAccountLinked(user =>
        {
            answered = true;
            linked = user;
        });
        device.Host.RunUntil(() => answered, 10, "the linked account");

        Assert.True(answered);
        Assert.Equal((id, name), (linked?.id, linked?.name));
    }
}
