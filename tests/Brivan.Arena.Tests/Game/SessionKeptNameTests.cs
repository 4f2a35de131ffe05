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

    [Fact]
    public void Name_names_a_new_profile()
    {
        using var folder = new TempFolder();

        using var session = GameSession.StartOnline(new PlayOptions(10, 1, null, DataFolder: folder.File("new"), Server: "127.0.0.1:1", Name: "Eve"), startMatch: false);
        session.Host.Step();

        Assert.Equal(("Eve", "Eve"), (GameData.saveData.name, ServiceClients.Room.NickName));
    }
}
