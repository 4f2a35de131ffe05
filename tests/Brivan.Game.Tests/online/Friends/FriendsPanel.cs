using Brivan.Engine;
using Brivan.Engine.Json;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Online.Friends;

/// <summary>
/// The whole game logged in as Ann (friends Ben 1002, Cai 1003, Dee 1006) with the play panel open and the
/// friends loaded. The friends' properties request is answered with <see cref="PropertiesAnswer"/>.
/// </summary>
public sealed class FriendsPanel : IDisposable
{
    public const string PropertiesUrl = "users/facebook/applications/";

    private FriendsPanel(GameScene game)
    {
        Game = game;
    }

    public GameScene Game { get; }

    /// <summary>The text the maker's service answers the friends' properties with.</summary>
    public string PropertiesAnswer { get; set; } = """{"result":[]}""";

    public static MenuFriendOnline Panel => MenuFriendOnline.Instance;

    public IEnumerable<string> PropertiesRequests => Game.Native.Requests.Where(r => r.Url.StartsWith(PropertiesUrl, StringComparison.Ordinal)).Select(r => r.Body);

    /// <summary>Opens the panel; <paramref name="before"/> runs once the game stands, before the panel opens.</summary>
    public static FriendsPanel Open(Action<GameScene>? before = null)
    {
        // The panel ticks from the first frame on and asks for the friends then: the social users come first.
        var game = GameScene.Start(loggedIn: true, boot: false);
        game.Social.SignInAs();
        before?.Invoke(game);
        var rig = new FriendsPanel(game);
        game.Native.AnswerRequests("POST", PropertiesUrl, () => rig.PropertiesAnswer);
        game.Host.Step();
        game.Host.RunUntil(() => game.Social.IsInitialized, 10, "the social SDK initialised");
        MenuStart.Instance.ClickButton("ButPlay");
        game.Host.RunUntil(() => Panel.successLoadLeaderboard, 10, "the friends loaded");
        return rig;
    }

    /// <summary>A result record of one friend, its properties as given.</summary>
    public static string User(string facebookId, string userId, string properties) =>
        $$"""{"facebookId":"{{facebookId}}","username":"x","userId":"{{userId}}","properties":{{properties}}}""";

    public static string Result(params string[] users) => """{"result":[""" + string.Join(",", users) + "]}";

    /// <summary>Asks for the friends' rooms and lets the answer arrive.</summary>
    public void Refresh()
    {
        Panel.GetFacebookFriendsRoom();
        Game.Host.RunFrames(2);
    }

    /// <summary>The row showing the friend, wherever it stands now.</summary>
    public static UIDataGridItemFriendOnline Row(string facebookId) =>
        Panel.leaderboardFacebookDataGrid!.listButtons.Select(r => r.Get<UIDataGridItemFriendOnline>()!).Single(r => r.facebookID == facebookId);

    /// <summary>The rows' social ids in their shown order.</summary>
    public static List<string> ShownOrder() =>
        Panel.leaderboardFacebookDataGrid!.thisTransform!.Object.Children.Select(c => c.Get<UIDataGridItemFriendOnline>())
            .OfType<UIDataGridItemFriendOnline>().Where(r => r.Object.ActiveSelf).Select(r => r.facebookID).ToList();

    public static JsonMap Body(string requestBody) => (JsonMap)JsonTree.Parse(requestBody)!;

    public void Dispose() => Game.Dispose();
}
