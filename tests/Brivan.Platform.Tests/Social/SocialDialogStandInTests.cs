/*
 * Checks that the in-process social SDK queues its dialogs until AnswerDialog is called, which
 * answers the oldest one waiting and throws if there is none.
 */
using Brivan.Platform.Social;

namespace Brivan.Platform.Tests.Social;

public class SocialDialogStandInTests
{
    [Fact]
    public void DialogsWaitAndAreAnsweredOldestFirst()
    {
        var social = new InProcessSocialSdk();
        var answers = new List<string>();

        social.AppRequest(new SocialAppRequest("hi", Filters: ["app_non_users"]), r => answers.Add("request " + r.RawResult));
        social.AppInvite("link", "picture", r => answers.Add("invite " + r.Cancelled));
        Assert.Empty(answers);

        social.AnswerDialog(SocialDialogResult.Sent("{\"to\":\"1\"}"));
        // The request was answered first, so this cancel reaches the invite.
        social.AnswerDialog(SocialDialogResult.Cancel());

        Assert.Equal(["request {\"to\":\"1\"}", "invite True"], answers);
        // Answered dialogs stay listed: the request maps to null, the invite to its link.
        Assert.Equal([null, "link"], social.Dialogs.Select(d => d.Request is null ? d.AppLinkUrl : null));
        Assert.Equal(0, social.PendingDialogCount);
    }

    [Fact]
    public void AnAnswerWithNoDialogWaitingFailsLoudly()
    {
        var social = new InProcessSocialSdk();

        Assert.Throws<InvalidOperationException>(() => social.AnswerDialog(SocialDialogResult.Failure("x")));
    }
}
