using Brivan.Engine.Json;
using Brivan.Game.Tests.Support;
using Brivan.Platform.Http;
using Brivan.Platform.Social;

namespace Brivan.Game.Tests.StandIns;

public class SocialStandInTests
{
    [Fact]
    public void AnAutomaticLoginAnswersNextFrameWithTheAskedPermissionsButTheDeniedOnes()
    {
        using var device = GameDevice.Start();
        var social = device.Social.SignInAs();
        // Denying a permission does not refuse the login: it succeeds, and the token just lacks
        // "email".
        social.DeniedPermissions.Add("email");
        SocialLoginResult? read = null;
        SocialLoginResult? publish = null;

        social.LogInWithReadPermissions(["public_profile", "email"], r => read = r);
        // The callback must not run inside the call, since game code may rely on the call
        // returning first.
        Assert.Null(read);
        device.Host.RunUntil(() => read is not null, 5, "the login");
        social.LogInWithPublishPermissions(["publish_actions"], r => publish = r);
        device.Host.RunUntil(() => publish is not null, 5, "the publish login");

        Assert.Equal((SocialLoginStatus.Success, SocialUsers.Ann), (read!.Status, read.AccessToken!.UserId));
        // Checked after the publish login, so this also shows that the token handed out earlier
        // did not gain "publish_actions". Only the current token gathers the permissions of both
        // logins.
        Assert.Equal(["public_profile"], read.AccessToken.Permissions);
        Assert.Equal(["public_profile", "publish_actions"], social.CurrentAccessToken!.Permissions);
        Assert.True(social.IsLoggedIn);
    }

    /// <summary>
    /// With both switches on, the error wins over the cancellation.
    /// </summary>
    [Theory]
    [InlineData(true, false, SocialLoginStatus.Cancelled)]
    [InlineData(false, true, SocialLoginStatus.Error)]
    [InlineData(true, true, SocialLoginStatus.Error)]
    public void CancelAndErrorSwitchesRefuseTheLogin(bool cancel, bool fail, SocialLoginStatus status)
    {
        using var device = GameDevice.Start();
        var social = device.Social.SignInAs();
        social.CancelLogins = cancel;
        social.FailLogins = fail;
        SocialLoginResult? answer = null;

        social.LogInWithReadPermissions(["public_profile"], r => answer = r);
        device.Host.RunUntil(() => answer is not null, 5, "the refusal");

        Assert.Equal(status, answer!.Status);
        Assert.Null(answer.AccessToken);
        Assert.False(social.IsLoggedIn);
        Assert.Null(social.CurrentAccessToken);
    }

    /// <summary>
    /// One case per reason: an unknown path, a known path with the wrong verb, a form value that is
    /// not a whole number, and a valid call without a login. The expected text is only a part of
    /// the message.
    /// </summary>
    [Theory]
    [InlineData(true, HttpVerb.Get, "/me/photos", "no graph call GET /me/photos")]
    [InlineData(true, HttpVerb.Delete, "/me", "no graph call DELETE /me")]
    [InlineData(true, HttpVerb.Post, "/me/scores", "whole-number form field")]
    [InlineData(false, HttpVerb.Get, "/me", "no user is logged in")]
    public void AGraphCallItCannotAnswerIsAnError(bool loggedIn, HttpVerb method, string path, string why)
    {
        using var device = GameDevice.Start(loggedIn: loggedIn);
        var social = device.Social.SignInAs();
        SocialGraphResult? answer = null;

        // Only the POST case carries a form. Its score "ten" is what makes that call fail, as the
        // path and verb are not what the expected message complains about.
        social.GraphRequest(path, method, r => answer = r, method == HttpVerb.Post ? new Dictionary<string, string> { ["score"] = "ten" } : null);
        Assert.Null(answer);
        device.Host.RunUntil(() => answer is not null, 5, "the graph answer");

        Assert.Contains(why, answer!.Error, StringComparison.Ordinal);
        // The message is given twice, in Error and as error.message inside the raw JSON, and the
        // two must agree for callers that read either one.
        Assert.Equal(answer.Error, ((JsonMap)((JsonMap)JsonTree.Parse(answer.RawResult)!)["error"]!)["message"]);
    }

    /// <summary>
    /// These fail on shape: no "users" list, an id that is a number instead of a string, a missing
    /// name, a score that is text, and text that is not JSON at all.
    /// </summary>
    [Theory]
    [InlineData("""{"people": []}""")]
    [InlineData("""{"users": [{"id": 1001, "name": "Ann"}]}""")]
    [InlineData("""{"users": [{"id": "1001"}]}""")]
    [InlineData("""{"users": [{"id": "1001", "name": "Ann", "score": "lots"}]}""")]
    [InlineData("not json")]
    public void AUserBaseThatDoesNotFitIsRefused(string json) =>
        Assert.Throws<JsonFormatException>(() => SocialUserBase.FromJson(json));

    /// <summary>
    /// Here the shape is right but the values break a rule. Assert.Throws accepts the exact type
    /// only, so this must stay an ArgumentException and not become the JsonFormatException used for
    /// a wrong shape.
    /// </summary>
    [Theory]
    [InlineData("""{"users": [{"id": "ann", "name": "Ann"}]}""")]
    [InlineData("""{"users": [{"id": "1", "name": "Ann"}, {"id": "1", "name": "Ben"}]}""")]
    public void AUserBaseWithAnIdNotOfDigitsOrTwiceIsRefused(string json) =>
        Assert.Throws<ArgumentException>(() => SocialUserBase.FromJson(json));
}
