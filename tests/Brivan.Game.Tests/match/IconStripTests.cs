/*
 * Tests the strip of small icons that RankBoard.ShowIcon fills for the player's fighter. Slots are
 * given out from the left: the gem multiplier buff, then the hero's perk, followed by the wider
 * view or the fighter's statuses. Start installs a hero table whose sprite names carry their row
 * number, so hero_2_icon in an expected list means table row 2. Shown reads the active slots back
 * in order.
 */
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Match;

using Brivan = Brivan.Game.Fighters.Brivan;

public class IconStripTests
{
    private static RankBoard Board => RankBoard.Instance;

    [Fact]
    public void BuffPerkAndStatusFillTheStripFromTheLeft()
    {
        using var match = Start();
        GameData.saveData.gemMultiplier = 3;
        var player = match.Mode.Player(hero: 1);
        var slow = new SlowStatus(player, 1f);
        player.listStatus.Add(slow);

        Board.ShowIcon(player);

        Assert.Equal(new[] { "IconDropRate", "hero_1_icon", "hero_0_icon" }, Shown(s => s.imageIcon));
        Assert.Equal(new[] { "IconDropRateBG", "hero_1_bg", "hero_0_bg" }, Shown(s => s.imageBGIcon));
        Assert.Equal("x3", Board.iconSkills[0].textIcon!.Text);
        // The status is handed the dark cover of its own slot as its cooldown image. The buff and
        // the perk have no countdown, so their covers stay at 0.
        Assert.Same(Board.iconSkills[2].darkCover, slow.imageColdDown);
        Assert.Equal(0f, Board.iconSkills[0].darkCover!.FillAmount);
        Assert.Equal(0f, Board.iconSkills[1].darkCover!.FillAmount);
    }

    [Fact]
    public void WithoutTheBuffThePerkTakesTheFirstSlotAndTheWiderViewTheNext()
    {
        using var match = Start();
        // A multiplier of 1 counts as no buff and takes no slot.
        GameData.saveData.gemMultiplier = 1;
        var player = match.Mode.Player(hero: 1);
        player.isIncreaseView = true;

        Board.ShowIcon(player);

        Assert.Equal(new[] { "hero_1_icon", "hero_2_icon" }, Shown(s => s.imageIcon));
    }

    [Fact]
    public void StatusesBeyondTheSlotsGetNoIcon()
    {
        using var match = Start();
        var player = match.Mode.Player();
        // Two statuses more than there are slots: the last two must be passed over without an
        // error and keep a null cooldown image.
        var statuses = Enumerable.Range(0, HudBoardContent.IconSlots + 2).Select(_ => new WebRootStatus(player)).ToList();
        player.listStatus.AddRange(statuses);

        Board.ShowIcon(player);

        Assert.Equal(Enumerable.Repeat("hero_4_icon", HudBoardContent.IconSlots), Shown(s => s.imageIcon));
        Assert.All(statuses.Take(HudBoardContent.IconSlots), s => Assert.NotNull(s.imageColdDown));
        Assert.All(statuses.Skip(HudBoardContent.IconSlots), s => Assert.Null(s.imageColdDown));
    }

    [Fact]
    public void AStatusWhoseHeroRowIsMissingTakesNoSlotAndUnknownStatusesUseRowZero()
    {
        // Five rows give the indexes 0 to 4. The repel status needs a later row and is skipped, so
        // the status after it moves into the first slot.
        using var match = Start(heroRows: 5);
        var player = match.Mode.Player();
        var repel = new RepelSphereStatus(player);
        player.listStatus.Add(repel);
        player.listStatus.Add(new RecordingStatus(player));

        Board.ShowIcon(player);

        Assert.Equal(new[] { "hero_0_icon" }, Shown(s => s.imageIcon));
        Assert.Null(repel.imageColdDown);
    }

    [Fact]
    public void ARefreshHidesTheSlotsNoLongerNeeded()
    {
        using var match = Start();
        var player = match.Mode.Player();
        player.listStatus.Add(new SlowStatus(player, 1f));
        player.listStatus.Add(new WebRootStatus(player));
        Board.ShowIcon(player);
        Assert.Equal(2, Shown(s => s.imageIcon).Length);

        player.listStatus.Clear();
        Board.ShowIcon(player);

        Assert.Empty(Shown(s => s.imageIcon));
    }

    [Fact]
    public void ABotsFighterLeavesTheStripAsItIs()
    {
        using var match = Start();
        // The multiplier, the bot's hero and its status would each fill a slot if the call were
        // accepted, so an empty strip shows that it was ignored.
        GameData.saveData.gemMultiplier = 3;
        match.Mode.Player();
        var bot = match.Mode.Bot(hero: 1);
        bot.listStatus.Add(new SlowStatus(bot, 1f));

        Board.ShowIcon(bot);

        Assert.Empty(Shown(s => s.imageIcon));
    }

    [Fact]
    public void AMissingSlotPartStopsTheStripWithoutAFailure()
    {
        using var match = Start();
        GameData.saveData.gemMultiplier = 3;
        var player = match.Mode.Player(hero: 1);
        // The first slot already has its icon when the missing cover is met, so that icon stays
        // visible and the perk of hero 1 is not placed.
        Board.iconSkills[0].darkCover = null;

        Board.ShowIcon(player);

        Assert.Equal(new[] { "IconDropRate" }, Shown(s => s.imageIcon));
    }

    /// <summary>
    /// A lower heroRows leaves the later hero rows out, which is how a test gets a status without
    /// an icon.
    /// </summary>
    private static HudMatch Start(int heroRows = 17)
    {
        var match = HudMatch.Start();
        match.GiveHeroTable(heroRows);
        return match;
    }

    /// <summary>
    /// Hidden slots are dropped and not returned as null, so the length of the array is the number
    /// of icons showing.
    /// </summary>
    private static string?[] Shown(Func<IconSkill, ImageBox?> part) =>
        Board.iconSkills.Where(s => s.objectIcon!.ActiveSelf).Select(s => part(s)!.SpriteName).ToArray();
}
