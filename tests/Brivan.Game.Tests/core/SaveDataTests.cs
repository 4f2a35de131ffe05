/*
 * Pins down the SaveData record: its JSON layout and defaults, its hero lookups, the repair done
 * by SynUnlockCharacter, and the methods that add coins, honor and invited friends. Tests of the
 * plain record create a SaveData directly and need no device. Methods that save or send app events
 * are called on GameData.saveData with a loaded GameDevice, whose store and social recorder show
 * the effects. Stored reads the written record back, so memory and store can be compared.
 */
using Brivan.Engine.Json;
using Brivan.Game.Tests.Support;
using Zelk;

namespace Brivan.Game.Tests.Core;

public class SaveDataTests
{
    /// <summary>
    /// Names and order as serialized. Stored records are read by these names, so a renamed member
    /// would count as missing in an old record and fall back to its default; that includes odd
    /// spellings such as "isQuestAvailble".
    /// </summary>
    private static readonly string[] _members =
    [
        "isPressFacebookLogin", "isRestoreData", "isRate", "uid", "name", "chatId", "rank", "level", "typeCharacter",
        "modeGame", "timeDay", "loginDay", "firstTimeGemRotate", "firstTimeShowGuideChangeName",
        "TimeCompleteDailyMission", "isLikeFacebook", "isLoginFacebook", "isInviteFacebook", "maxKillInMatch",
        "totalKill", "maxScoreInMatch", "totalInviteFriendInDay", "totalKillInDay", "totalMatchInDay",
        "isCompletedQuestInviteFriends", "isCompletedQuestTotalKill", "isCompletedQuestTotalMatch",
        "isClaimedQuestInviteFriends", "isClaimedQuestTotalKill", "isClaimedQuestTotalMatch", "isQuestAvailble",
        "isShowDailyMissionCompleted", "coin", "honor", "listUnlockCharacters", "listHeroDatas", "gemMultiplier",
        "timeBuffDuration", "listInvite",
    ];

    [Fact]
    public void NewRecordWritesTheThirtyNineMembersInOrderWithItsDefaults()
    {
        var json = (JsonMap)JsonTree.Parse(PlainJson.Serialize(new SaveData()))!;

        Assert.Equal(_members, json.Keys);
        Assert.Equal("", json["chatId"]);
        Assert.Equal("GUEST", json["name"]);
        Assert.Equal("", json["uid"]);
        // The JSON tree gives whole numbers as long, so the expected values need the L suffix to
        // be equal.
        Assert.Equal(1L, json["typeCharacter"]);
        Assert.Equal(3L, json["modeGame"]);
        Assert.Equal("0", json["TimeCompleteDailyMission"]);
        Assert.Equal(true, json["isQuestAvailble"]);
        Assert.Equal(1L, json["gemMultiplier"]);
        Assert.Equal("[1]", JsonTree.Write(json["listUnlockCharacters"]));
        Assert.Equal("[{\"id\":1,\"level\":0}]", JsonTree.Write(json["listHeroDatas"]));
        Assert.Equal("[]", JsonTree.Write(json["listInvite"]));
    }

    [Fact]
    public void RecordSurvivesARoundTrip()
    {
        var record = new SaveData { name = "Ann", chatId = "c-9", coin = 12, honor = 3, isRestoreData = true, timeBuffDuration = "soon" };
        record.AddNewHero(4);
        // Index 1 is the hero just added; a new record already holds hero 1 at index 0.
        record.listHeroDatas[1].level = 1;
        record.listInvite.Add("fb-1");

        var text = PlainJson.Serialize(record);

        Assert.Equal(text, PlainJson.Serialize(PlainJson.Deserialize<SaveData>(text)));
    }

    [Fact]
    public void ParsingReplacesTheNewRecordsListsAndKeepsDefaultsOfMissingMembers()
    {
        // The three cases differ: a list in the text replaces the default one ([4], not [1, 4]),
        // an explicit null overwrites it, and a member that is missing keeps its default.
        var record = PlainJson.Deserialize<SaveData>("{\"coin\":5,\"listUnlockCharacters\":[4],\"listHeroDatas\":[{\"id\":4,\"level\":1}],\"listInvite\":null}");

        Assert.Equal([4], record.listUnlockCharacters);
        Assert.Equal((4, 1), (record.listHeroDatas.Single().id, record.listHeroDatas.Single().level));
        Assert.Null(record.listInvite);
        Assert.Equal(5, record.coin);
        Assert.Equal("GUEST", record.name);
        Assert.True(record.isQuestAvailble);
    }

    [Fact]
    public void AddNewHeroAddsOnlyUnknownHeroes()
    {
        var record = new SaveData();

        // Refused because a new record already has hero 1; a refusal must leave both lists as they
        // are.
        Assert.False(record.AddNewHero(1));
        Assert.True(record.AddNewHero(5));

        Assert.Equal([1, 5], record.listUnlockCharacters);
        Assert.Equal([(1, 0), (5, 0)], record.listHeroDatas.Select(h => (h.id, h.level)));
    }

    /// <summary>
    /// The numbers are pairs of hero id and level, so [7, 0, 7, 1] is hero 7 at level 0 and then at
    /// level 1. A missing hero and a negative level both read as 0.
    /// </summary>
    public static TheoryData<string, int[], int, int> HeroLevels => new()
    {
        { "last of two entries", [7, 0, 7, 1], 7, 1 },
        { "no entry", [1, 0], 7, 0 },
        { "negative level", [7, -3], 7, 0 },
        { "evolved", [2, 1], 2, 1 },
    };

    [Theory]
    [MemberData(nameof(HeroLevels))]
    public void GetIndexHeroReadsTheLastEntrysLevel(string name, int[] entries, int hero, int expected)
    {
        _ = name;
        var record = new SaveData { listHeroDatas = Pairs(entries) };

        Assert.Equal(expected, record.getIndexHero(hero));
    }

    /// <summary>
    /// With the same duplicate entries, getHeroData returns the first (level 0) while getIndexHero
    /// reads the last (level 1), so the two agree only when a hero has one entry.
    /// </summary>
    [Fact]
    public void GetHeroDataTakesTheFirstEntry()
    {
        var record = new SaveData { listHeroDatas = Pairs([7, 0, 7, 1]) };

        Assert.Equal(0, record.getHeroData(7)!.level);
        Assert.Null(record.getHeroData(8));
    }

    /// <summary>
    /// The doubled 1 is dropped and isLikeFacebook adds hero 0, giving [1, 3, 0]. Hero 1's two
    /// entries, at levels 2 and 0, become one at level 1. Hero 4 keeps its entry although it is not
    /// unlocked. Hero 0 gets its entry before hero 3, so the gift is granted before missing entries
    /// are filled in.
    /// </summary>
    [Fact]
    public void RepairFollowsTheWorkedExample()
    {
        var record = new SaveData
        {
            isLikeFacebook = 1,
            listUnlockCharacters = [1, 1, 3],
            listHeroDatas = Pairs([1, 2, 1, 0, 4, 1]),
        };

        record.SynUnlockCharacter();

        Assert.Equal([1, 3, 0], record.listUnlockCharacters);
        Assert.Equal([(1, 1), (4, 1), (0, 0), (3, 0)], record.listHeroDatas.Select(h => (h.id, h.level)));
    }

    /// <summary>
    /// From empty lists, isInviteFacebook brings in hero 2 first and the starter hero 1 is added
    /// after it, which fixes the order in both lists.
    /// </summary>
    [Fact]
    public void RepairGrantsTheInviteHeroAndTheStarter()
    {
        var record = new SaveData { isInviteFacebook = 2, listUnlockCharacters = [], listHeroDatas = [] };

        record.SynUnlockCharacter();

        Assert.Equal([2, 1], record.listUnlockCharacters);
        Assert.Equal([(2, 0), (1, 0)], record.listHeroDatas.Select(h => (h.id, h.level)));
    }

    /// <summary>
    /// One absent list stops the whole repair: the isLikeFacebook gift is not granted and level 5
    /// is not lowered.
    /// </summary>
    [Fact]
    public void RepairLeavesARecordWithAnAbsentListAlone()
    {
        var record = PlainJson.Deserialize<SaveData>("{\"isLikeFacebook\":1,\"listUnlockCharacters\":null,\"listHeroDatas\":[{\"id\":1,\"level\":5}]}");

        record.SynUnlockCharacter();

        Assert.Null(record.listUnlockCharacters);
        Assert.Equal([(1, 5)], record.listHeroDatas.Select(h => (h.id, h.level)));
    }

    /// <summary>
    /// Spending stops at zero (3 - 5 gives 0, not -2). The event carries the amount earned and not
    /// the new total: 3 + 4 saves 7 but reports "Gem 4".
    /// </summary>
    public static TheoryData<string, int, int, int, string[]> CoinCases => new()
    {
        { "spending below zero", 3, -5, 0, [] },
        { "earning", 3, 4, 7, ["Gem 4"] },
        { "nothing", 3, 0, 3, [] },
    };

    [Theory]
    [MemberData(nameof(CoinCases))]
    public void AddCoinSavesTheTotalAndReportsOnlyEarnings(string name, int start, int amount, int expected, string[] events)
    {
        _ = name;
        using var device = GameDevice.StartLoaded();
        GameData.saveData.coin = start;

        GameData.saveData.AddCoin(amount);

        Assert.Equal(expected, GameData.saveData.coin);
        Assert.Equal(expected, Stored().coin);
        Assert.Equal(events, device.Social.AppEvents.Select(e => e.Name + " " + e.Value));
    }

    [Fact]
    public void EarningsSaveWithTheCloudFlagAndSendBareEvents()
    {
        using var device = GameDevice.StartLoaded();
        GameData.saveData.uid = "other-device";

        GameData.saveData.AddCoin(4);

        // A cloud-flag save takes the device id after writing, so only the next save stores it.
        Assert.Equal("device-0001", GameData.saveData.uid);
        Assert.Equal("other-device", Stored().uid);

        GameData.saveData.AddHonor(2);

        Assert.Equal((4, 2), (GameData.saveData.coin, GameData.saveData.honor));
        Assert.Equal((4, 2), (Stored().coin, Stored().honor));
        Assert.Equal("device-0001", Stored().uid);
        Assert.Equal(["Gem 4", "Honor 2"], device.Social.AppEvents.Select(e => e.Name + " " + e.Value));
        Assert.All(device.Social.AppEvents, e => Assert.Null(e.Parameters));
    }

    [Fact]
    public void ARefusedEventIsSwallowed()
    {
        using var device = GameDevice.StartLoaded();
        device.Social.FailAppEvents = true;

        GameData.saveData.AddCoin(4);
        GameData.saveData.AddHonor(1);

        Assert.Equal((4, 1), (Stored().coin, Stored().honor));
        // Both events were attempted and refused, yet the totals above were stored, so a failure
        // in reporting does not cost the player anything.
        Assert.Equal(2, device.Social.AppEvents.Count);
    }

    [Fact]
    public void AddInviteFriendsCountsOnlyNewIds()
    {
        using var device = GameDevice.StartLoaded();
        GameData.saveData.listInvite.Add("11");

        Assert.False(GameData.saveData.AddInviteFriends("11"));
        Assert.Empty(device.Social.AppEvents);
        Assert.True(GameData.saveData.AddInviteFriends("22"));
        // The event's value is the length of the list after adding, here 2, and a repeated id
        // sends nothing.
        Assert.Equal(["Invite Friend Count 2"], device.Social.AppEvents.Select(e => e.Name + " " + e.Value));
        Assert.Equal(["11", "22"], GameData.saveData.listInvite);

        // With no list the id is refused instead of a new list being started.
        GameData.saveData.listInvite = null!;
        Assert.False(GameData.saveData.AddInviteFriends("33"));
    }

    [Fact]
    public void NameFacebookPrefersTheIdTheSdksStoreHolds()
    {
        using var device = GameDevice.StartLoaded();
        GameData.saveData.name = "Ann";
        Assert.Equal("Ann", GameData.saveData.NameFacebook);

        // Outside production the SDK's store writes under its prefix; an entry under the bare key is nobody's.
        device.Device.Store.SetString("FaceBookUserID", "fb-77");
        Assert.Equal("Ann", GameData.saveData.NameFacebook);

        // Written through ZelkPlayerPrefs so that the entry gets the key NameFacebook looks up;
        // from then on the id wins over the name "Ann".
        ZelkPlayerPrefs.Instance.SetString(ZelkPlayerPrefs.PREF_FACEBOOK_ID_TAG, "fb-sdk");
        Assert.Equal("fb-sdk", GameData.saveData.NameFacebook);
    }

    /// <summary>
    /// Parses the stored text anew at each call, so the result is a separate object and later
    /// changes in memory do not show in it.
    /// </summary>
    private static SaveData Stored() => PlainJson.Deserialize<SaveData>(global::Brivan.Platform.Device.Store.GetString("saveData"));

    /// <summary>
    /// Turns a flat list into entries two numbers at a time: [1, 2, 4, 1] gives hero 1 at level 2
    /// and hero 4 at level 1. An odd number left at the end is ignored.
    /// </summary>
    private static List<HeroData> Pairs(int[] flat) =>
        Enumerable.Range(0, flat.Length / 2).Select(i => new HeroData(flat[2 * i], flat[2 * i + 1])).ToList();
}
