namespace Brivan.Game.Tests.Layout;

public class FolderLayerTests
{
    [Fact]
    public void TheCoreNamesNothingOfTheMenus()
    {
        var sources = GameSources.Shared;

        // The menus answer the core through its hook, so the check must see that way round.
        Assert.Contains(sources.Uses("menus", "core"), use => use.File == "menus/GameMenus.cs" && use.Symbol == "Brivan.Game.Core.MenuScreens");
        var uses = sources.Uses("core", "menus");
        Assert.True(uses.Count == 0, "core/ reaches into menus/:\n" + string.Join("\n", uses));
    }
}
