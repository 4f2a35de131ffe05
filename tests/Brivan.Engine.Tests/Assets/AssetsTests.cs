/*
 * Checks lookup in the static Assets registry by exact path, by requested type and by folder. Each
 * test fills the registry in the fixture's setup callback, then queries it while the fixture is
 * still alive.
 */
using Brivan.TestKit;

namespace Brivan.Engine.Tests;

public class AssetsTests
{
    [Fact]
    public void Load_GivesTheResourceAtTheExactPathAndType_OrNone()
    {
        using var fx = new EngineFixture(setup: _ =>
        {
            Assets.RegisterText("texts/language", "en");
            Assets.Register("sounds/click", new byte[] { 1 });
        });

        Assert.Equal(new TextAsset("language", "en"), Assets.Load<TextAsset>("texts/language"));
        Assert.Null(Assets.Load<TextAsset>("texts/Language"));
        // The path exists but holds a byte array, so a request for another type gives null instead
        // of a cast failure.
        Assert.Null(Assets.Load<TextAsset>("sounds/click"));
        Assert.Null(Assets.Load<TextAsset>("missing"));
    }

    [Fact]
    public void LoadAll_GivesResourcesOfTheTypeUnderTheFolderInPathOrder()
    {
        using var fx = new EngineFixture(setup: _ =>
        {
            Assets.RegisterText("levels/b", "2");
            Assets.RegisterText("levels/deep/c", "3");
            Assets.RegisterText("levels/a", "1");
            // Shares the leading text "levels" but lies outside that folder, so a bare prefix
            // match would wrongly return it.
            Assets.RegisterText("levelsx/z", "no");
            Assets.Register("levels/sound", new object());
        });

        Assert.Equal(["1", "2", "3"], Assets.LoadAll<TextAsset>("levels").Select(t => t.Text));
        Assert.Equal(["1", "2", "3"], Assets.LoadAll<TextAsset>("levels/").Select(t => t.Text));
        Assert.Empty(Assets.LoadAll<TextAsset>("nothing"));
        // Five resources are registered and four are text assets; the plain object is filtered out
        // by type.
        Assert.Equal(4, Assets.LoadAll<TextAsset>(string.Empty).Count);
    }
}
