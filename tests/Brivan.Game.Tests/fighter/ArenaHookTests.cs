/*
 * Checks that ArenaHook.Current hands out the running mode itself, so fighters share its lists and
 * limits, and that CheckLimit holds a fighter inside those limits.
 */
using System.Numerics;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Fighter;

public class ArenaHookTests
{
    [Fact]
    public void TheArenaAnswersWithTheRunningModesOwnState()
    {
        using var match = MatchScene.Start();
        var player = match.Mode.Player();
        match.Mode.Bot(at: new Vector3(3f, 0f, 0f));
        // The sizes are changed after the match has started, so reading them back through the hook
        // shows live values.
        match.Mode.maxX = 19.75f;
        match.Mode.maxY = 13f;

        var mode = ArenaHook.Current.CurrentMode;

        Assert.NotNull(mode);
        Assert.Same(match.Mode, mode);
        Assert.Same(player, mode.mainBrivan);
        Assert.Same(match.Mode.listBrivans, mode.listBrivans);
        Assert.Same(match.Mode.listBrivanOnlines, mode.listBrivanOnlines);
        Assert.Same(match.Mode.listPowers, mode.listPowers);
        Assert.Equal((19.75f, 13f), (mode.maxX, mode.maxY));
    }

    [Fact]
    public void AFighterKeepsToTheHalfSizeOfItsMode()
    {
        using var match = MatchScene.Start();
        var player = match.Mode.Player(at: new Vector3(30f, -20f, 0f));
        match.Mode.maxX = 19.75f;
        match.Mode.maxY = 13f;

        // The limits are half sizes around the origin and each axis is clamped on its own, so (30,
        // -20) becomes (19.75, -13).
        player.CheckLimit();

        Assert.Equal(new Vector3(19.75f, -13f, 0f), player.thisTransform.Position);
    }
}
