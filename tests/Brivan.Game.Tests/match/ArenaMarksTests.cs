/*
 * Tests the two markings drawn over a match: the ArenaEdge round the playing field and the
 * PlayerMark on the player's own fighter. Both update themselves in the frame loop, so a test
 * changes the mode's limits or the fighter's state, runs a frame and then compares positions and
 * visibility. The edge test goes through the main menu to start a real mode, while the mark tests
 * place fighters directly in a MatchScene.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Match;

public class ArenaMarksTests
{
    [Fact]
    public void The_edge_is_drawn_round_the_clamp_of_the_mode_and_follows_a_resize()
    {
        using var menu = MainMenuScene.Start();
        var edge = Scene.Find<ArenaEdge>()!;
        menu.Host.RunFrames(1);
        // With no mode running there is no clamp to draw, so the sides stay hidden.
        Assert.All(edge.sides, s => Assert.False(s.Visible));

        MenuStart.Instance.StartGame(GameModeType.single, false);
        menu.Host.RunFrames(2);
        var mode = GamePlay.CurrentMode!;
        // The sides are kept in the order top, bottom, left, right, and the indices used below
        // rely on it.
        Assert.Equal(
            [new(0f, mode.maxY), new(0f, -mode.maxY), new(-mode.maxX, 0f), new(mode.maxX, 0f)],
            edge.sides.Select(s => new Vector2(s.Transform.Position.X, s.Transform.Position.Y)));
        Assert.Equal((2f * mode.maxY, ArenaEdge.Width), (edge.sides[3].Transform.LossyScale.Y, edge.sides[3].Transform.LossyScale.X));
        Assert.All(edge.sides, s => Assert.True(s.Visible));

        (mode.maxX, mode.maxY) = (12f, 8f);
        // The limits are read again in each frame, so one frame is enough to follow the resize.
        menu.Host.RunFrames(1);

        Assert.Equal(new Vector3(12f, 0f, 0f), edge.sides[3].Transform.Position);
        // The top is longer than the field by one edge width, which fills the corners: 24 plus the
        // width. The right side above has the bare 2 * maxY.
        Assert.Equal(2f * 12f + ArenaEdge.Width, edge.sides[0].Transform.LossyScale.X, 4);
    }

    [Fact]
    public void The_players_fighter_alone_wears_the_mark_and_loses_it_while_dead()
    {
        using var match = MatchScene.Start();
        var player = match.Mode.Player(at: new Vector3(3f, -2f, 0f));
        var bot = match.Mode.Bot(at: new Vector3(-3f, 2f, 0f));
        var mark = Scene.Find<PlayerMark>()!;

        match.Steps(1);

        Assert.True(mark.pointer!.Visible);
        Assert.Equal(player.Transform.Position + PlayerMark.PointerAt, mark.pointer.Transform.Position);
        Assert.Equal(player.Transform.Position, mark.glow!.Transform.Position);
        // The bot stands at the opposite point, so a mark on the wrong fighter cannot pass by
        // coincidence.
        Assert.NotEqual(bot.Transform.Position, mark.glow.Transform.Position);

        player.isDie = true;
        match.Steps(1);

        Assert.False(mark.pointer.Visible);
        Assert.False(mark.glow.Visible);
    }

    [Fact]
    public void The_mark_follows_the_fighter_as_it_moves_and_is_back_on_it_after_a_death()
    {
        using var match = MatchScene.Start();
        var player = match.Mode.Player(at: new Vector3(3f, -2f, 0f));
        var mark = Scene.Find<PlayerMark>()!;
        match.Steps(1);

        player.Transform.Position = new Vector3(-6.5f, 4.25f, 0f);
        match.Steps(1);
        Assert.Equal(player.Transform.Position, mark.glow!.Transform.Position);
        Assert.Equal(player.Transform.Position + PlayerMark.PointerAt, mark.pointer!.Transform.Position);

        player.isDie = true;
        match.Steps(1);
        // The fighter is moved while dead and the mark hidden, so a mark that merely reappeared at
        // its old place would fail below.
        player.Transform.Position = new Vector3(1f, 7f, 0f);
        player.isDie = false;
        match.Steps(1);

        Assert.True(mark.glow.Visible && mark.pointer.Visible);
        Assert.Equal(player.Transform.Position, mark.glow.Transform.Position);
        Assert.Equal(player.Transform.Position + PlayerMark.PointerAt, mark.pointer.Transform.Position);
    }
}
