/*
 * Checks that a damaged player record is repaired instead of stopping the game or wiping the
 * player's progress. The boot tests put a text in the store before the first frame, let the game
 * start, and then look at the record in memory or in the store, the backup and the log. Repair
 * keeps readable fields, drops bad list entries and resets or limits bad numbers. A record
 * restored from the cloud must come out repaired too.
 */
using Brivan.Engine.Json;
using Brivan.Engine.Logging;
using Brivan.Game.Tests.Support;
using Brivan.Platform;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Core;

public class DamagedRecordTests
{
    // Each stored text keeps "name" and "honor" readable; the field named last shows what the repair made of
    // the damaged part.
    public static TheoryData<string, string, string, string> Damaged => new()
    {
        { "null hero entry", "{\"name\":\"Ann\",\"honor\":5,\"coin\":77,\"listHeroDatas\":[null,{\"id\":1,\"level\":1}]}", "listHeroDatas", "[{\"id\":1,\"level\":1}]" },
        { "unknown hero id", "{\"name\":\"Ann\",\"honor\":5,\"listUnlockCharacters\":[1,99,3],\"listHeroDatas\":[{\"id\":99,\"level\":0}]}", "listUnlockCharacters", "[1,3]" },
        { "string for a number", "{\"name\":\"Ann\",\"coin\":\"77\",\"honor\":5}", "coin", "0" },
        { "fraction for a whole number", "{\"name\":\"Ann\",\"coin\":3.5,\"honor\":5}", "coin", "0" },
        { "number past the range", "{\"name\":\"Ann\",\"coin\":1e12,\"honor\":5}", "coin", "2147483647" },
        { "bare NaN", "{\"name\":\"Ann\",\"coin\":NaN,\"honor\":5}", "coin", "0" },
        { "negative level", "{\"name\":\"Ann\",\"honor\":5,\"level\":-3}", "level", "0" },
        { "negative login days", "{\"name\":\"Ann\",\"honor\":5,\"loginDay\":-1}", "loginDay", "0" },
        { "one misfit entry", "{\"name\":\"Ann\",\"honor\":5,\"listUnlockCharacters\":[1,\"x\",4]}", "listUnlockCharacters", "[1,4]" },
        { "truncated text", "{\"name\":\"Ann\",\"honor\":5,\"listInvite\":[\"fb-1\",\"fb", "listInvite", "[]" },
    };

    /// <summary>
    /// Out-of-range and wrong-typed numbers end differently: 1e12 is cut to the largest int,
    /// 2147483647, while the string "77" is not converted and gives 0. A list loses just its bad
    /// entries, so [1,"x",4] becomes [1,4].
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedRecordBootsToTheMainMenuKeepingWhatReads(string damage, string text, string field, string expected)
    {
        // Booting is put off so that the damaged text is in place when the first step reads the
        // record.
        using var game = GameScene.Start(boot: false);
        Device.Store.SetString(TagDefine.saveData, text);

        game.Host.Step();

        Assert.True(StateMachine.Instance.stateStack.OfType<MenuStart>().Any(), damage);
        LogAssert.NoErrors();
        // Read back from the store, not from memory, so the repaired record must also have been
        // saved.
        var stored = PlainJson.Deserialize<SaveData>(Device.Store.GetString(TagDefine.saveData));
        Assert.Equal(("Ann", 5), (stored.name, stored.honor));
        // The field is found by name and turned back into JSON, which lets numbers and lists share
        // one comparison.
        Assert.Equal(expected, PlainJson.Serialize(typeof(SaveData).GetField(field)!.GetValue(stored)!));
        // The backup must equal the damaged text character for character, since the repair
        // overwrote the main copy.
        Assert.Equal(text, Device.Store.GetString(GameData.SaveDataBackupKey));
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("saveData repaired", StringComparison.Ordinal) && e.Text.Contains(field, StringComparison.Ordinal));
    }

    [Fact]
    public void ASoundRecordIsNeitherBackedUpNorReported()
    {
        using var game = GameScene.Start(boot: false);
        // The repeated hero 1 is tidied to [1, 3], but that alone does not count as damage, so no
        // backup or warning follows.
        Device.Store.SetString(TagDefine.saveData, "{\"uid\":\"u\",\"name\":\"Ann\",\"coin\":77,\"listUnlockCharacters\":[1,1,3]}");

        game.Host.Step();

        Assert.False(Device.Store.HasKey(GameData.SaveDataBackupKey));
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("saveData", StringComparison.Ordinal));
        Assert.Equal(77, GameData.saveData.coin);
        Assert.Equal([1, 3], GameData.saveData.listUnlockCharacters);
    }

    [Fact]
    public void ACloudCopyWithANullHeroEntryRestoresRepaired()
    {
        using var game = GameScene.Start(loggedIn: true);

        GamePlay.Instance.RestoreData("{\"uid\":\"other\",\"coin\":-6,\"name\":\"Ann\",\"listHeroDatas\":[null,{\"id\":1,\"level\":1}]}");

        // The negative coin count becomes 0 while the name is kept.
        Assert.Equal(("Ann", 0), (GameData.saveData.name, GameData.saveData.coin));
        Assert.Equal([(1, 1)], GameData.saveData.listHeroDatas.Select(h => (h.id, h.level)));
        Assert.Equal(1, game.Room.LevelLoads);
        LogAssert.Logged(LogLevel.Info, "Restore Success");
    }
}
