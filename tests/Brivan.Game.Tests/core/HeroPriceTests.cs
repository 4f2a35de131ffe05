/*
 * Checks how GameData.LoadDataHero copies the price table stored under "HeroStats" onto the themes
 * of the running GamePlay, and when a theme offers an evolution. The tests build rows with Row,
 * write them with Store, run the pass and compare the themes, using a row's heroId as the index
 * into characterThemes. A device has to be started first, since the store and the themes are
 * reached through it. The pass changes themes in place, so shipped prices are noted before it
 * runs.
 */
using Brivan.Engine.Json;
using Brivan.Platform;

namespace Brivan.Game.Tests.Core;

public class HeroPriceTests
{
    [Fact]
    public void PositivePricesReplaceTheShippedOnesAndZeroKeepsThem()
    {
        using var _ = TableFixture.Start();
        var heroes = GamePlay.Instance.characterThemes;
        var shippedPrice = heroes[3].valueCharacterUnlockType;
        var shippedEvolution5 = heroes[5].valueCharacterEvolution;
        // The two prices of a row are judged separately: hero 3 keeps its unlock price because of
        // the 0 and still takes 500 for evolution. Hero 6 comes after hero 17, so its prices also
        // show that the pass goes on past that row.
        Store(Row(3, 0, 500), Row(5, 777, 0), Row(17, 1, 1), Row(6, 10, 20));
        GameData.LoadDataHero();
        Assert.Equal((shippedPrice, 500), (heroes[3].valueCharacterUnlockType, heroes[3].valueCharacterEvolution));
        Assert.Equal((777, shippedEvolution5), (heroes[5].valueCharacterUnlockType, heroes[5].valueCharacterEvolution));
        Assert.Equal((10, 20), (heroes[6].valueCharacterUnlockType, heroes[6].valueCharacterEvolution));
    }

    [Fact]
    public void NegativeHeroEndsThePassWithTheEarlierRowsApplied()
    {
        using var _ = TableFixture.Start();
        var heroes = GamePlay.Instance.characterThemes;
        var shipped8 = heroes[8].valueCharacterUnlockType;
        // A negative id acts as an end mark: hero 7 before it is changed, hero 8 after it is not,
        // and no warning is logged.
        Store(Row(7, 999, 0), Row(-1, 5, 5), Row(8, 1234, 0));
        GameData.LoadDataHero();
        Assert.Equal(999, heroes[7].valueCharacterUnlockType);
        Assert.Equal(shipped8, heroes[8].valueCharacterUnlockType);
        Assert.Empty(TableFixture.Lines(global::Brivan.Engine.Logging.LogLevel.Warning));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"configuration\": []}")]
    [InlineData("{broken")]
    public void NothingUsableStoredChangesNothing(string stored)
    {
        using var _ = TableFixture.Start();
        // Taken as text because the pass edits the theme objects themselves; a kept list would
        // hold the same edited objects and always compare equal.
        var before = PlainJson.Serialize(new CharacterThemeConfiguration { configuration = [.. GamePlay.Instance.characterThemes] });
        Device.Store.SetString("HeroStats", stored);
        GameData.LoadDataHero();
        Assert.Equal(before, PlainJson.Serialize(new CharacterThemeConfiguration { configuration = [.. GamePlay.Instance.characterThemes] }));
        // Only the "{broken" case starts with "{b", so the parse message is expected there and
        // must be absent in the others.
        Assert.Equal(stored.StartsWith("{b", StringComparison.Ordinal), TableFixture.Logged("stored hero prices do not parse"));
    }

    [Fact]
    public void LoadDataAppliesTheStoredPricesAsItsLastStep()
    {
        using var _ = TableFixture.Start();
        Store(Row(3, 42, 43));
        GameData.LoadData();
        Assert.Equal((42, 43), (GamePlay.Instance.characterThemes[3].valueCharacterUnlockType, GamePlay.Instance.characterThemes[3].valueCharacterEvolution));
    }

    [Fact]
    public void WithoutAMatchControllerThePassDoesNothing()
    {
        using var device = TableFixture.Start();
        // Without GamePlay there are no themes to write to; the pass must return quietly even
        // though a valid row is stored.
        global::Brivan.Engine.Scene.DestroyNow(GamePlay.Instance.Object);
        Store(Row(3, 42, 43));
        GameData.LoadDataHero();
        Assert.Empty(TableFixture.Lines(global::Brivan.Engine.Logging.LogLevel.Error));
    }

    /// <summary>
    /// The answer follows the hero id passed in, not the theme it is asked on. Hero 4 is saved at
    /// level 0 and hero 12 has no entry, which getIndexHero also reads as 0, so both can evolve;
    /// hero 7 at level 1 cannot.
    /// </summary>
    [Fact]
    public void HeroCanEvolveWhileItsSavedLevelIsZero()
    {
        using var _ = TableFixture.Start();
        GameData.saveData.AddNewHero(4);
        GameData.saveData.listHeroDatas.Add(new HeroData { id = 7, level = 1 });
        var theme = GamePlay.Instance.characterThemes[0];
        Assert.True(theme.isShowEvolution(4));
        Assert.True(theme.isShowEvolution(12));
        Assert.False(theme.isShowEvolution(7));
    }

    internal static HeroStatsInfo Row(int hero, int price, int evolution) =>
        new() { heroId = hero, price = price, unlockType = 8, evolutionPrice = evolution };

    internal static string Table(params HeroStatsInfo[] rows) =>
        PlainJson.Serialize(new HeroStatsConfiguration { configuration = [.. rows] });

    private static void Store(params HeroStatsInfo[] rows) => Device.Store.SetString("HeroStats", Table(rows));
}
