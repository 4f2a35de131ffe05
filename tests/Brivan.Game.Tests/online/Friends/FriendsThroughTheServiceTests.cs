/*
 * Runs the friends list against a local service with a real store, so a room written there reaches
 * the panel through an actual request. The test writes Ben's user and properties straight into the
 * store, opens the panel, and uses Check to fetch the rooms. Chat statuses are handed to
 * ChatSystem directly, since the row combines them with the fetched room.
 */
using Brivan.Game.Tests.Support;
using Brivan.Service.Store;
using Zelk;

namespace Brivan.Game.Tests.Online.Friends;

/// <summary>The friends list against the local REST service: a friend's published room reaches the panel through it.</summary>
public class FriendsThroughTheServiceTests
{
    private const string Ben = "1002";

    /// <summary>
    /// Writes just these four properties; the chat id is stored separately, and clearing the room
    /// does not touch it.
    /// </summary>
    private static void Publish(ServiceGame game, string userId, string server, string room, string team, string mode) =>
        game.Service.Store.MergeProperties(userId, game.Service.AppId,
        [
            new StoredProperty("server", Quoted(server)), new StoredProperty("room", Quoted(room)),
            new StoredProperty("team", Quoted(team)), new StoredProperty("gamemode", Quoted(mode)),
        ]);

    /// <summary>
    /// Property values are stored as JSON text, so Ben's room becomes a quoted string and an empty
    /// value becomes a pair of quotes.
    /// </summary>
    private static string Quoted(string text) => System.Text.Json.JsonSerializer.Serialize(text);

    private static void Check(ServiceGame game)
    {
        var panel = MenuFriendOnline.Instance;
        panel.GetFacebookFriendsRoom();
        // The flag falls once the answer has been handled, so the rows may be read after this
        // wait.
        game.RunUntil(() => !panel._facebookAppUserPropertiesRequested, "the friends' rooms");
    }

    [Fact]
    public void AFriendWhoPlaysShowsAtTheTopWithAJoinAndLosesItOnceItsRoomIsCleared()
    {
        using var game = ServiceGame.Start(scene: true, loggedIn: true);
        game.Social.SignInAs();
        var ben = game.Service.Store.CreateUser("en");
        // The social id 1002 on the service user is what matches it to the friend Ben in the
        // social list.
        game.Service.Store.PatchUser(ben.UserId, new UserPatch("Ben", Ben, null));
        game.Service.Store.MergeProperties(ben.UserId, game.Service.AppId, [new StoredProperty("chatId", Quoted("chat-ben"))]);
        Publish(game, ben.UserId, "EUROPE", "BenRoom", "3", "online_single");
        game.RunUntil(() => ZelkApi.isAuthenticated, "the install");

        MenuStart.Instance.ClickButton("ButPlay");
        var panel = MenuFriendOnline.Instance;
        game.RunUntil(() => panel.successLoadLeaderboard, "the social friends");
        Check(game);

        Assert.Equal([ben.UserId], panel.listFriends);
        Assert.Contains("chat-ben", ChatSystem.Instance.friendList);
        // The status follows Check because the fetched record is what brings chat-ben into the
        // friend list; the room alone shows no join.
        ChatSystem.Instance.OnStatusUpdate("chat-ben", 6, false, null);
        var row = FriendsPanel.Row(Ben);
        Assert.Equal((true, FriendRowContent.SurvivalMark), (row.butJoin!.ActiveSelf, (string)row.imageGameMode!.Sprite!));
        Assert.Equal(Ben, FriendsPanel.ShownOrder()[0]);

        // The room is cleared by writing empty strings, and the panel learns of it at the next
        // Check.
        Publish(game, ben.UserId, "", "", "", "");
        ChatSystem.Instance.OnStatusUpdate("chat-ben", 2, true, "4");
        Check(game);

        Assert.False(row.butJoin.ActiveSelf);
        Assert.Equal("Channel 4", row.textServer!.Text);
    }
}
