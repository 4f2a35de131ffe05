using Brivan.Arena.Cli;
using Brivan.Arena.Game;
using Brivan.Engine.Json;
using Brivan.Game.Core;
using Brivan.Platform;
using Brivan.Platform.Store;

namespace Brivan.Arena.Tests.Game;

public class SessionKeptNameTests
{
    // A profile renamed in the game to "Eve Two", started again with `--name Eve`: the name chosen (and claimed) stays.
    [Fact]
    public void Name_on_a_renamed_profile_keeps_the_name_its_player_chose()
    {
        using var folder = new TempFolder();
        var data = folder.File("eve");
        var store = new FileKeyValueStore(data);
        store.SetString(TagDefine.saveData, PlainJson.Serialize(new SaveData { name = "Eve Two", chatId = "chat-7" }));
        store.Save();

        using var session = GameSession.StartOnline(new PlayOptions(10, 1, null, DataFolder: data, Server: "127.0.0.1:1", Name: "Eve"), startMatch: false);
        session.Host.Step();

        Assert.Equal(("Eve Two", "Eve Two"), (GameData.saveData.name, ServiceClients.Room.NickName));
    }

    // A kept profile that was never named holds the new player's default name: `--name` names it, or the player
    // would play as "GUEST". Its gems stay.
    [Theory]
    [InlineData("never named", "GUEST", "Eve")]
    [InlineData("named by its player", "Ann", "Ann")]
    [InlineData("named by its player as the default's look-alike", "GUEST_12", "GUEST_12")]
    public void Name_on_a_kept_profile_names_it_only_when_it_holds_no_name_of_its_players(string row, string kept, string played)
    {
        using var folder = new TempFolder();
        var data = folder.File("kept");
        var store = new FileKeyValueStore(data);
        store.SetString(TagDefine.saveData, PlainJson.Serialize(new SaveData { name = kept, coin = 42 }));
        store.Save();

        using var session = GameSession.StartOnline(new PlayOptions(10, 1, null, DataFolder: data, Server: "127.0.0.1:1", Name: "Eve"), startMatch: false);
        session.Host.Step();

        Assert.True((played, played, 42) == (GameData.saveData.name, ServiceClients.Room.NickName, GameData.saveData.coin), row);
        Assert.Equal(played, session.PlayedName);
    }

    // The service refused Ann as another player's: the profile is left unnamed, so the next `--name` is the one played.
    [Fact]
    public void A_name_the_service_refused_leaves_the_profile_unnamed_for_the_next_name()
    {
        using var folder = new TempFolder();
        var data = folder.File("bob");
        using (var refused = GameSession.StartOnline(new PlayOptions(10, 1, null, DataFolder: data, Server: "127.0.0.1:1", Name: "Ann"), startMatch: false))
        {
            refused.Host.Step();
            ProfileName.ForgetRefused(refused.PlayedName);
        }

        using var session = GameSession.StartOnline(new PlayOptions(10, 1, null, DataFolder: data, Server: "127.0.0.1:1", Name: "Bob"), startMatch: false);
        session.Host.Step();

        Assert.Equal(("Bob", "Bob", "Bob"), (session.PlayedName, GameData.saveData.name, ServiceClients.Room.NickName));
    }

    [Fact]
    public void Name_names_a_new_profile()
    {
        using var folder = new TempFolder();

        using var session = GameSession.StartOnline(new PlayOptions(10, 1, null, DataFolder: folder.File("new"), Server: "127.0.0.1:1", Name: "Eve"), startMatch: false);
        session.Host.Step();

        Assert.Equal(("Eve", "Eve"), (GameData.saveData.name, ServiceClients.Room.NickName));
    }
}
