/*
 * Checks the content templates behind the end-of-match screens: the result cards panel, the four
 * win and lose banners, and the result board with its table row. Each test starts a scene without
 * booting the game, instantiates a template by name and asserts on the components wired into it.
 */
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Content;

public class ResultBoardContentTests
{
    [Fact]
    public void TheCardsPanelHasThreeCardsWithEveryPart()
    {
        using var game = GameScene.Start(boot: false);

        var panel = Templates.Instantiate(MenuGameOverResult.CardsTemplate)!.Get<MenuResult>()!;

        Assert.Equal(3, panel.cards.Length);
        Assert.All(panel.cards, c => Assert.All(
            new Component?[] { c.textName, c.textType, c.textNumber, c.textVote, c.imageBG, c.animatorVote },
            part => Assert.True(part.Exists())));
        Assert.All(panel.cards, c => Assert.True(c.canvasHero.Exists()));
        // Three cards wired to one shared hero canvas would pass the check above, so the distinct
        // count proves that each card has its own.
        Assert.Equal(3, panel.cards.Select(c => c.canvasHero).Distinct().Count());
        Assert.True(panel.animator.Exists() && panel.canvasGem.Exists());
        Assert.NotEqual(panel.colorBlue, panel.colorRed);
        Assert.NotNull(Templates.Instantiate(MenuResult.GemTemplate)!.Get<Animator>());
    }

    [Theory]
    [InlineData(MenuGameOverResult.BannerWin)]
    [InlineData(MenuGameOverResult.BannerWinRed)]
    [InlineData(MenuGameOverResult.BannerLose)]
    [InlineData(MenuGameOverResult.BannerLoseBlue)]
    public void EachBannerHidesItsFourPartsUntilItsEvents(string banner)
    {
        using var game = GameScene.Start(boot: false);

        var root = Templates.Instantiate(banner)!;

        var fx = root.Get<EndGame_callFx>()!;
        Assert.NotNull(root.Get<Animator>());
        // The four parts must start inactive; a part left active would show from the first frame,
        // ahead of the banner's animation events.
        Assert.All(new[] { fx.LuaL, fx.LuaR, fx.Shiled, fx.Title }, part => Assert.False(part!.Object.ActiveSelf));
    }

    [Fact]
    public void TheBoardsTableRowCarriesEveryPart()
    {
        using var game = GameScene.Start(boot: false);

        var board = Templates.Instantiate(MatchScreenContent.GameOverResult)!.Get<MenuGameOverResult>()!;

        // The row is reached through the grid's own button field, so this also proves that the
        // grid holds a usable row.
        var row = board.heroDataGrid!.button!.Get<UIDataGridItemGameOverResult>()!;
        Assert.All(new Component?[] { row.imageTeamBG, row.textUserName, row.textKill, row.textDie, row.textAssist, row.textScore }, part => Assert.True(part.Exists()));
        Assert.True(row.canvasCharacter.Exists());
        // The grid must be a direct child of the board object, not merely somewhere beneath it.
        Assert.Same(board.objectBoardResult, board.heroDataGrid.Object.Parent);
    }
}
