/*
 * Checks how GameData loads, repairs, backs up and saves the record kept under the "saveData" key,
 * and how it reads tunables and translated text. Tests that start with GameDevice.Start usually
 * seed the device's store and then call the code under test, while StartLoaded lets a test work on
 * GameData.saveData at once. Memory and store are asserted separately, because a save can leave
 * them different. Cloud traffic is read from the native requests and chat from the fake clients,
 * with host frames run where a request needs time to go out.
 */
using Brivan.Contracts;
using Brivan.Engine.Json;
using Brivan.Engine.Logging;
using Brivan.Game.Tests.Support;
using Brivan.TestKit;
using Brivan.TestKit.Devices;

namespace Brivan.Game.Tests.Core;

public class GameDataTests
{
    [Fact]
    public void FirstLaunchStoresTheDefaultRecordOnceWithTheDeviceId()
    {
        var store = new CountingStore();
        using var device = GameDevice.Start(store: store);

        GameData.LoadData();

        Assert.Equal("device-0001", GameData.saveData.uid);
        // One write means the complete record, device id included, is stored in a single step; a
        // store first and a correction afterwards would count two.
        Assert.Equal(1, store.WritesOf("saveData"));
        var expected = new SaveData { uid = "device-0001" };
        Assert.Equal(PlainJson.Serialize(expected), store.GetString("saveData"));
    }

    /// <summary>
    /// Two device contexts share one folder to act as two launches. The first is disposed before
    /// the second boots, so the second can know the record only from what was left in the folder.
    /// </summary>
    [Fact]
    public void ANextLaunchReadsTheStoredRecordBackUnchanged()
    {
        using var temp = new TempFolder();
        string first;
        using (var launch = new DeviceContext("first", typeof(LaunchDriver).AssemblyQualifiedName!))
        {
            launch.Driver.Boot(new DeviceBootOptions { DeviceFolder = temp.Path });
            first = launch.Driver.ReadStoreString("saveData")!;
        }

        Assert.Equal("device-0001", ((JsonMap)JsonTree.Parse(first)!)["uid"]);
        using var again = new DeviceContext("second", typeof(LaunchDriver).AssemblyQualifiedName!);
        again.Driver.Boot(new DeviceBootOptions
        {
            DeviceFolder = temp.Path,
            Settings = new Dictionary<string, string> { ["deviceId"] = "device-0002" },
        });

        // The record names the device that wrote it; a plain load on another device keeps that.
        Assert.Equal(first, again.Driver.ReadStoreString("saveData"));
        Assert.Equal(first, again.Driver.Probe("save.json"));
    }

    [Fact]
    public void NegativeCurrenciesAreLiftedInMemoryAndStore()
    {
        using var device = GameDevice.Start();
        device.Device.Store.SetString("saveData", "{\"uid\":\"u\",\"coin\":-4,\"honor\":-1}");

        GameData.LoadData();

        Assert.Equal((0, 0), (GameData.saveData.coin, GameData.saveData.honor));
        // Read back from the store because lifting the values in memory alone would leave the
        // negative numbers for the next launch. The uid shows that the rest of the record was
        // kept.
        var stored = PlainJson.Deserialize<SaveData>(device.Device.Store.GetString("saveData"));
        Assert.Equal((0, 0), (stored.coin, stored.honor));
        Assert.Equal("u", stored.uid);
    }

    /// <summary>
    /// SynUnlockCharacter leaves a record with an absent list alone, so loading itself has to
    /// supply the lists. The result is the starter state: hero 1 at level 0.
    /// </summary>
    [Fact]
    public void AbsentHeroListsAreLoggedAndRepaired()
    {
        using var device = GameDevice.Start();
        device.Device.Store.SetString("saveData", "{\"uid\":\"u\",\"listUnlockCharacters\":null,\"listHeroDatas\":null}");

        GameData.LoadData();

        var lines = Log.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Text).ToList();
        Assert.Contains("Character List null", lines);
        Assert.Contains("Character Data List null", lines);
        Assert.Equal([1], GameData.saveData.listUnlockCharacters);
        Assert.Equal([(1, 0)], GameData.saveData.listHeroDatas.Select(h => (h.id, h.level)));
    }

    [Fact]
    public void AnUnreadableRecordIsKeptAsideBeforeANewOneStarts()
    {
        using var device = GameDevice.Start();
        var store = device.Device.Store;
        // The text breaks off inside "name", after a complete "coin". Loading saves what can be
        // read, so coin stays 12, while the damaged text is copied to a backup key before the main
        // key is overwritten.
        store.SetString("saveData", "{\"coin\": 12, \"name\": ");

        GameData.LoadData();

        Assert.Equal("{\"coin\": 12, \"name\": ", store.GetString("saveDataBackup"));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("saveDataBackup", StringComparison.Ordinal));
        Assert.Equal(12, GameData.saveData.coin);
        // The damaged text held no uid, so the rescued record takes the device's own.
        Assert.Equal("device-0001", PlainJson.Deserialize<SaveData>(store.GetString("saveData")).uid);

        // A second damaged text does not overwrite the first backup; one of which nothing reads starts anew.
        store.SetString("saveData", "[1, 2]");
        GameData.LoadData();

        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("saveDataBackup1", StringComparison.Ordinal));
        Assert.Equal(0, GameData.saveData.coin);

        Assert.Equal("{\"coin\": 12, \"name\": ", store.GetString("saveDataBackup"));
        Assert.Equal("[1, 2]", store.GetString("saveDataBackup1"));
    }

    [Fact]
    public void ACloudSaveWhileLoggedOutTakesTheDeviceIdInMemoryOnly()
    {
        using var device = GameDevice.Start();
        device.Device.Store.SetString("saveData", "{\"uid\":\"old-device\"}");
        GameData.LoadData();
        GameData.saveData.coin = 9;

        GameData.SaveDataInfo(true);

        var stored = PlainJson.Deserialize<SaveData>(device.Device.Store.GetString("saveData"));
        // The store has the new coin but the old uid: the record is written first, and the device
        // id is put into the copy in memory afterwards. It reaches the store with the next save.
        Assert.Equal((9, "old-device"), (stored.coin, stored.uid));
        Assert.Equal("device-0001", GameData.saveData.uid);
        // Frames are run so that an upload waiting to be sent would show up; being logged out,
        // none is.
        device.Host.RunFrames(2);
        Assert.Empty(device.Native.Requests);
    }

    /// <summary>
    /// With its flags still unset, the first cloud save marks the login in the stored record and
    /// only asks for the cloud properties. Holding back the PATCH keeps a record already in the
    /// cloud from being overwritten before it has been looked at.
    /// </summary>
    [Fact]
    public void AFirstCloudSaveWhileLoggedInMarksTheLoginAndAsksBeforeUploading()
    {
        using var device = GameDevice.StartLoaded(loggedIn: true);

        GameData.SaveDataInfo(true);

        Assert.True(PlainJson.Deserialize<SaveData>(device.Device.Store.GetString("saveData")).isPressFacebookLogin);
        Assert.Equal(["GET users/user-0001/applications//properties"], device.RequestLines);
        device.Host.RunFrames(2);
        Assert.DoesNotContain(device.Native.Requests, r => r.Method == "PATCH");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASettledCloudSaveUploadsTheRecordOnce(bool debugBuild)
    {
        using var device = GameDevice.StartLoaded(configure: o => o.IsDebugBuild = debugBuild, loggedIn: true);
        // With both flags set there is nothing left to ask, so the save uploads directly;
        // Assert.Single below also rules out a GET beforehand.
        GameData.saveData.isPressFacebookLogin = true;
        GameData.saveData.isRestoreData = true;
        GameData.saveData.coin = 21;

        GameData.SaveDataInfo(true);
        device.Host.RunFrames(2);

        var upload = Assert.Single(device.Native.Requests);
        Assert.Equal("PATCH users/user-0001/applications//properties", upload.Method + " " + upload.Url);
        // The record travels as a JSON string inside "properties", not as a nested object, which
        // is why it is parsed a second time below.
        var cloud = (JsonMap)((JsonMap)JsonTree.Parse(upload.Body)!)["properties"]!;
        Assert.Equal(["SaveData"], cloud.Keys);
        Assert.Equal(PlainJson.Serialize(GameData.saveData), cloud["SaveData"]);
        Assert.Equal(21, PlainJson.Deserialize<SaveData>((string)cloud["SaveData"]!).coin);
        // The upload's log line is written in debug builds only.
        Assert.Equal(debugBuild, Log.Entries.Any(e => e.Text.Contains("Save TO SERVER: ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A save before the first Step opens no chat client. Once the chat runs, a changed name
    /// replaces the client: the old one is disconnected and a new one connects with the same user
    /// id. A save with the name unchanged leaves the connection alone.
    /// </summary>
    [Fact]
    public void ANewNameReconnectsARunningChatOnly()
    {
        using var device = GameDevice.StartLoaded(scene: () => Screens.Chat());
        GameData.saveData.chatId = "chat-1";
        GameData.saveData.name = "Ann";
        GameData.SaveDataInfo(false);
        Assert.Empty(device.Chat.Clients);

        device.Host.Step();
        GameData.SaveDataInfo(false);
        Assert.Equal("chat-1", device.Chat.Latest.Connects.Single().UserId);
        Assert.Equal("Ann", ChatSystem.Instance.userChatName);

        GameData.saveData.name = "Bea";
        GameData.SaveDataInfo(false);

        Assert.Equal(2, device.Chat.Clients.Count);
        Assert.Equal("Bea", ChatSystem.Instance.userChatName);
        Assert.Equal("chat-1", device.Chat.Latest.Connects.Single().UserId);
        Assert.Equal(["disconnect"], device.Chat.Clients[0].Calls);

        GameData.SaveDataInfo(false);
        Assert.Equal(2, device.Chat.Clients.Count);
    }

    /// <summary>
    /// Each row gives a key, the value to store (null for none) and the value the getter must
    /// return. The limits differ by key: a teamSurvivalTime of exactly 10 falls back to 180 while
    /// 10.5 is accepted, and waitTeamMode rejects 0 and -1.
    /// </summary>
    public static TheoryData<string, object?, object> Tunables => new()
    {
        { "teamSurvivalTime", 10f, 180f },
        { "teamSurvivalTime", 10.5f, 10.5f },
        { "teamSurvivalTime", null, 180f },
        { "waitTeamMode", 0, 30 },
        { "waitTeamMode", -1, 30 },
        { "waitTeamMode", 45, 45 },
        { "waitTeamMode", null, 30 },
        { "timeTeamMode", 0f, 150f },
        { "timeTeamMode", 90f, 90f },
        { "timeTeamMode", null, 150f },
        { "baseGemMultiplayer", -0.5f, 0.015f },
        { "baseGemMultiplayer", 0.05f, 0.05f },
        { "baseGemMultiplayer", null, 0.015f },
        { "teamSurvivalReward", 0, 5 },
        { "teamSurvivalReward", 8, 8 },
        { "teamSurvivalReward", null, 5 },
        { "teamModeReward", null, 3 },
        { "teamModeReward", 4, 4 },
    };

    [Theory]
    [MemberData(nameof(Tunables))]
    public void TunablesFallBackToTheirBuiltInDefaults(string key, object? stored, object expected)
    {
        using var device = GameDevice.Start();
        // The boxed type picks the setter, so a row must write 10f and not 10 for a float key. A
        // null matches neither case and leaves the key absent.
        switch (stored)
        {
            case int whole:
                device.Device.Store.SetInt(key, whole);
                break;
            case float real:
                device.Device.Store.SetFloat(key, real);
                break;
        }

        // Whole and real getters are widened to float so that one comparison serves all rows; the
        // expected value is converted the same way below.
        float actual = key switch
        {
            "teamSurvivalTime" => GameData.getTeamSurvivalTime(),
            "waitTeamMode" => GameData.getWaitTeamMode(),
            "timeTeamMode" => GameData.getTimeTeamMode(),
            "baseGemMultiplayer" => GameData.getBaseGemMultiplayer(),
            "teamSurvivalReward" => GameData.getTeamSurvivalReward(),
            _ => GameData.getTeamModeReward(),
        };

        Assert.Equal(Convert.ToSingle(expected, System.Globalization.CultureInfo.InvariantCulture), actual);
    }

    /// <summary>
    /// The fallback is the current value of the static field, not the constant 0.015, so a changed
    /// static shows through until the store holds a value of its own.
    /// </summary>
    [Fact]
    public void TheGemChanceFallsBackToTheStaticAsAMatchStartLeftIt()
    {
        using var device = GameDevice.Start();
        GameData.baseGemMultiplayer = 0.02f;

        Assert.Equal(0.02f, GameData.getBaseGemMultiplayer());

        // No caching: a value stored later is read at the next call.
        device.Device.Store.SetFloat("baseGemMultiplayer", 0.03f);
        Assert.Equal(0.03f, GameData.getBaseGemMultiplayer());
    }

    [Fact]
    public void HaveCharacterReadsTheUnlockedHeroes()
    {
        using var device = GameDevice.StartLoaded();
        GameData.saveData.AddNewHero(6);

        Assert.True(GameData.haveCharacter(6));
        // Hero 1 was not added here; it comes with a new record.
        Assert.True(GameData.haveCharacter(1));
        Assert.False(GameData.haveCharacter(2));
    }

    [Theory]
    [InlineData("PLAY", "PLAY")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void TranslateWithoutTablesKeepsTheText(string? text, string expected) =>
        Assert.Equal(expected, GameData.Translate(text));

    /// <summary>
    /// Every occurrence of the placeholder is filled, and an argument without a placeholder is
    /// dropped. Both calls must agree, so a number and its text are interchangeable as the
    /// argument.
    /// </summary>
    [Theory]
    [InlineData("Changing your name costs [[[0]]] gems!", "Changing your name costs 10 gems!")]
    [InlineData("[[[0]]] and [[[0]]]", "10 and 10")]
    [InlineData("No placeholder", "No placeholder")]
    public void TranslateFillsThePlaceholderOnlyWhereItStands(string text, string expected)
    {
        Assert.Equal(expected, GameData.Translate(text, 10));
        Assert.Equal(expected, GameData.Translate(text, "10"));
    }

    /// <summary>
    /// These strings are the keys under which players' values are stored, so changing one would
    /// make the existing entries unreachable. Reflection compares each field's name with its value;
    /// four differ, in the capital first letter, and are checked one by one and then left out of
    /// the general rule.
    /// </summary>
    [Fact]
    public void KeysAreNamedAsStored()
    {
        var keys = typeof(TagDefine).GetFields().ToDictionary(f => f.Name, f => (string)f.GetValue(null)!);

        Assert.Equal(34, keys.Count);
        Assert.Equal("FirstChangeName", keys["firstChangeName"]);
        Assert.Equal("HeroStats", keys["heroStats"]);
        Assert.Equal("ChatFilterInfo", keys["chatFilterInfo"]);
        Assert.Equal("FirstTVTutorial", keys["firstTVTutorial"]);
        Assert.All(keys.Where(k => k.Key is not ("firstChangeName" or "heroStats" or "chatFilterInfo" or "firstTVTutorial")), k => Assert.Equal(k.Key, k.Value));
        // The Zelk namespace has a TagDefine of its own, counted separately from the one above.
        Assert.Equal(3, typeof(Zelk.TagDefine).GetFields().Length);
    }
}
