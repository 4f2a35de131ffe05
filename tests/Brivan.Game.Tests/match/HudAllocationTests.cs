/*
 * Checks that the board calls made on every frame allocate no managed memory. The test sets up a
 * player and a networked team-mate, warms up with five rounds of Calls, then compares the thread's
 * allocated bytes before and after forty more.
 */
using System.Numerics;

namespace Brivan.Game.Tests.Match;

using Brivan = Brivan.Game.Fighters.Brivan;

public class HudAllocationTests
{
    [Fact]
    public void TheEveryFramePathsOfTheBoardsAllocateNothing()
    {
        using var match = HudMatch.Start(GameModeType.online_single);
        var mode = match.Mode;
        var player = mode.Player(team: 1);
        var mate = mode.Bot(team: 1, at: new Vector3(9f, 4f, 0f));
        mode.listBrivans!.Remove(mate);
        mode.listBrivanOnlines.Add(mate);
        mate.isRealPlayer = true;
        var gem = GemBoard.Instance.transGem!.Object;
        match.Host.RunFrames(1);
        // Forces the leaderboard refresh before the measurement; no frames run afterwards, so the
        // unforced calls stay within its one-second wait.
        RankBoard.Instance.ShowScore(mode.listBrivans, player, true, false);
        Calls(player, gem, 5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Calls(player, gem, 40);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // An early return would allocate nothing either, so this confirms that the guide did its
        // work.
        Assert.True(GuideBoard.Instance.arrows[0].thisObject1!.ActiveSelf);
    }

    private static void Calls(Brivan player, Engine.SceneObject gem, int count)
    {
        var mode = GamePlay.CurrentMode!;
        for (var i = 0; i < count; i++)
        {
            RankBoard.Instance.ShowScore(mode.listBrivans, player, false, false);
            GuideBoard.Instance.ShowGuide(1, true);
            UiPlace.SetWorld(gem, UiPlace.World(gem) + Vector3.UnitX);
        }
    }
}
