/*
 * Instantiates the leaderboard screen on its own and checks its wiring: tabs, grids, row template,
 * loading panel and default avatar. The grids are tested through the row each one holds as its
 * button, since the lists have no filled rows here.
 */
using Brivan.Engine;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Content;

public class LeaderboardContentTests
{
    [Fact]
    public void TheScreenHasTwoTabsThreeListsWithFullRowsAndADisplayOnlyName()
    {
        using var game = GameScene.Start(boot: false);

        var screen = Templates.Instantiate("BrivanMenuLeaderboard")!.Get<MenuLeaderboard>()!;

        Assert.False(screen.textNameMainCharacter!.Interactable);
        Assert.Equal(["ButTabGlobal", "ButTabFriend"], screen.buttonTabs.Select(t => t.button!.Name));
        Assert.All(screen.buttonTabs, t => Assert.True(t.menu.Exists()));
        var grids = new[] { screen.leaderboardGlobalDataGrid, screen.leaderboardGlobalTeamDataGrid, screen.leaderboardFacebookDataGrid };
        // Three distinct grids rule out two fields wired to the same list, which would overwrite
        // each other's rows.
        Assert.Equal(3, grids.Distinct().Count());
        Assert.All(grids, g =>
        {
            var row = g!.button!.Get<UIDataGridItem>()!;
            Assert.All(new Component?[] { row.textRank, row.textUserName, row.textScore, row.imageAvatar }, part => Assert.True(part.Exists()));
            Assert.False(row.highLine!.ActiveSelf);
        });
        // A grid must sit directly under its tab's menu, so that switching the menu switches the
        // list with it.
        Assert.Same(screen.buttonTabs[0].menu, screen.leaderboardGlobalDataGrid!.Object.Parent);
        Assert.Same(screen.buttonTabs[1].menu, screen.leaderboardGlobalTeamDataGrid!.Object.Parent);
        Assert.False(screen.menuLoading!.ActiveSelf);
        Assert.Equal(LeaderboardContent.DefaultAvatar, screen.spriteAvatar);
    }
}
