using Brivan.Platform.Social;

namespace Brivan.Game.Tests.Support;

/// <summary>The fake social network the SDK tests log in to: Ann (1001) with two friends who have scores, and a few odd users.</summary>
public static class SocialUsers
{
    public const string Ann = "1001";

    private const string Fixture = """
        {"users": [
          {"id": "1001", "name": "Ann", "friends": ["1002", "1003", "1006"], "score": 10, "maxLevel": 3},
          {"id": "1002", "name": "Ben", "friends": ["1001"], "score": 30, "maxLevel": 7},
          {"id": "1003", "name": "Cai", "friends": ["1001"], "score": 20, "maxLevel": 5},
          {"id": "1004", "name": "", "friends": []},
          {"id": "1006", "name": "Dee", "friends": ["1001"]}
        ]}
        """;

    /// <summary>Logins answer by themselves on the next frame, signing in as <paramref name="signInAs"/>.</summary>
    public static InProcessSocialSdk SignInAs(this InProcessSocialSdk social, string signInAs = Ann)
    {
        social.Users = SocialUserBase.FromJson(Fixture);
        social.SignInAs = signInAs;
        social.AnswerLoginsAutomatically = true;

        // A player logged in before the game started holds the token of that login.
        if (social.IsLoggedIn)
        {
            social.CurrentAccessToken ??= new SocialAccessToken(InProcessSocialSdk.TokenText("0", signInAs), signInAs, []);
        }

        return social;
    }
}
