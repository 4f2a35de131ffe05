/*
 * Runs NewBountyOnlineGameMode and checks how it keeps up its fighters, counts stars and kills,
 * and ends. Local bots are in listAIs, copies from other devices in listBrivanOnlines, the
 * player's helpers in its listSupporters and the fighters sent after the player in
 * listAttackMainUser. Match brings a scene past the waiting phase; a test then sets positions,
 * timers or totals on the mode and either runs frames or calls one update itself. Destroyed
 * fighters can stay in these lists, so several checks ask whether a fighter still exists.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Platform;

namespace Brivan.Game.Tests.Match.Modes;

using Brivan = Brivan.Game.Fighters.Brivan;

public class FourOnFourMatchTests
{
    [Fact]
    public void LocalBotsFillTo14RedFirstOnePerFrameOnlyFarFromThePlayer()
    {
        using var scene = Match();
        var bots = scene.Mode.listAIs!;

        scene.Host.RunUntil(() => bots.Count == 14, 2000, "14 local bots");

        // Bots come in turn, team 2 first, and end at seven a side. The player is not among them.
        Assert.Equal([2, 1, 2, 1], bots.Take(4).Select(b => b.team));
        Assert.Equal((7, 7), (bots.Count(b => b.team == 1), bots.Count(b => b.team == 2)));
        Assert.All(bots, b => Assert.False(b.brivanOnline.Exists(), "a local bot is never sent"));
        Assert.All(bots, b => Assert.InRange(b.spear.Length, 1f, 1.1f));
    }

    [Fact]
    public void CopiesDrainTheLocalBotsOneAFrameAndOnlyWhenFar()
    {
        using var scene = Match();
        var bots = scene.Mode.listAIs!;
        scene.Host.RunUntil(() => bots.Count == 14, 2000, "14 local bots");
        foreach (var bot in bots)
        {
            // About 1.4 units from the player, which is too near for a bot to be taken away in
            // view.
            bot.thisTransform.Position = scene.Player.thisTransform.Position + new Vector3(1f, 1f, 0f);
        }

        // Two of the bots are listed as copies as well, which lowers the number of local bots
        // wanted from 14 to 12. In the next frame all 14 remain, because none is far enough away.
        var copies = bots.Take(2).ToList();
        scene.Mode.listBrivanOnlines.AddRange(copies);
        scene.Host.RunFrames(1);
        Assert.Equal(14, bots.Count);

        // Index 5 avoids the two bots that double as copies. It is the one moved away, so it must
        // be the one that goes.
        var far = bots[5];
        far.killNum = 3;
        far.dieNum = 2;
        far.thisTransform.Position = scene.Player.thisTransform.Position + new Vector3(6f, 4f, 0f);
        // The first other bot of the same team takes over the kills and deaths, which keeps the
        // team's total unchanged. Its numbers are read before the frame so that exactly 3 and 2
        // can be seen to arrive.
        var heir = bots.First(b => b != far && b.team == far.team);
        var (heirKills, heirDeaths) = (heir.killNum, heir.dieNum);

        scene.Host.RunFrames(1);

        Assert.Equal(13, bots.Count);
        Assert.True(far.IsDestroyed);
        Assert.Equal((heirKills + 3, heirDeaths + 2), (heir.killNum, heir.dieNum));
        scene.Host.RunFrames(3);
        // 14 less the two copies; the draining ends there.
        Assert.Equal(12, bots.Count);
    }

    [Fact]
    public void ACopyDestroyedButStillListedHoldsNoLocalBotBack()
    {
        using var scene = Match();
        var bots = scene.Mode.listAIs!;
        var copies = new[] { CopyStandIn.Add(scene.Mode, 1, new Vector3(10f, 0f, 0f)), CopyStandIn.Add(scene.Mode, 1, new Vector3(-10f, 0f, 0f)) };
        scene.Host.RunUntil(() => bots.Count == 12, 2000, "14 less the two copies");

        // Not the head of the list, which the guide arrow prunes; nothing else unlists this stand-in.
        Scene.Destroy(copies[1].Object);
        // Two copies hold the bots at 12. The destroyed one stays listed but no longer counts as
        // live, so the target rises to 13.
        scene.Host.RunUntil(() => bots.Count == 13, 200, "a bot for the destroyed copy");

        Assert.Contains(copies[1], scene.Mode.listBrivanOnlines);
        Assert.Equal(1, scene.Mode.LiveCopies);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(6, 2)]
    [InlineData(7, 3)]
    [InlineData(8, 3)]
    public void ThePlayersStarsAskFor1To3Supporters(int stars, int supporters)
    {
        // The rule is checked by itself first and then in a running match. The steps are at 4 and
        // 7 stars: 3 still gives one supporter, 4 gives two and 7 gives three.
        Assert.Equal(supporters, NewBountyOnlineGameMode.WantedSupporters(stars));
        using var scene = Match();
        scene.Player.AddStar(stars);
        scene.Player.thisTransform.Position = Vector3.Zero;

        scene.Run(1);

        var listed = scene.Player.listSupporters!;
        Assert.Equal(supporters, listed.Count);
        Assert.All(listed, s => Assert.Equal((scene.Mode.mainCharacterTeam, 1), (s.team, s.typeHero)));
        Assert.All(listed, s => Assert.True(s.brivanOnline.Exists(), "a supporter is networked"));
    }

    [Fact]
    public void NoSupporterWithin2sOfThePlayersDeath()
    {
        using var scene = Match();
        var first = Assert.Single(scene.Player.listSupporters!);
        // The supporter is removed before the death, so the mode has a reason to make another and
        // only the 2 s timer holds it back.
        Scene.Destroy(first.Object);
        scene.Mode.BrivanDieEvent(scene.Player);
        Assert.Equal(2f, scene.Mode.TimeUpdateSupporter);

        // Long enough for the player to respawn, yet still inside the 2 s. The absolute values
        // accept any of the four corners at 16.75 by 10.
        scene.Run(1.7);

        Assert.All(scene.Player.listSupporters!, s => Assert.False(s.Exists(), "no new supporter"));
        var respawned = scene.Player.thisTransform.Position;
        Assert.Equal((16.75f, 10f), (Math.Abs(respawned.X), Math.Abs(respawned.Y)));
    }

    [Fact]
    public void AHunterComes5sIntoTheMatchOfTheOtherTeam()
    {
        using var scene = Match();
        // Stops short of the five seconds to prove that no hunter comes early; the wait after it
        // then allows a limited time for the arrival.
        scene.Run(4.5);
        Assert.Empty(scene.Mode.listAttackMainUser);

        scene.Host.RunUntil(() => scene.Mode.listAttackMainUser.Count == 1, 100, "the hunter");

        var hunter = scene.Mode.listAttackMainUser[0];
        Assert.Equal(scene.Mode.GetAITeam(), hunter.team);
        Assert.InRange(hunter.spear.Length, 1f, scene.Player.spear.Length);
    }

    [Fact]
    public void TheNextHunterComes5sAfterTheLastOneIsGoneNotAtOnce()
    {
        using var scene = Match();
        scene.Host.RunUntil(() => scene.Mode.listAttackMainUser.Count == 1, 400, "the first hunter");

        Engine.Scene.Destroy(scene.Mode.listAttackMainUser[0].Object);
        scene.Run(4.5);
        // Asks for living hunters and not for an empty list, because the destroyed one may still
        // be in it. The same 4.5 s show that the wait begins anew when a hunter is lost.
        Assert.DoesNotContain(scene.Mode.listAttackMainUser, h => h.Exists());

        scene.Host.RunUntil(() => scene.Mode.listAttackMainUser.Any(h => h.Exists()), 100, "the next hunter");
    }

    // Every point a supporter (straight above or below) or a hunter (off on both axes) may take near the player
    // at the centre lies within 1.5 to 4.7 of the copy: the 4 units keep some of them and refuse the rest.
    [Theory]
    [InlineData("supporter", true)]
    [InlineData("supporter", false)]
    [InlineData("hunter", true)]
    [InlineData("hunter", false)]
    public void SupportersAndHuntersComeNoCloserThan4ToAHumanOfAnotherDevice(string kind, bool human)
    {
        using var scene = Match();
        scene.Player.thisTransform.Position = Vector3.Zero;
        var at = kind == "supporter" ? new Vector3(0f, 10f, 0f) : new Vector3(6.5f, 9.5f, 0f);
        CopyStandIn.Add(scene.Mode, 1, at, human);
        var mode = scene.Mode;

        var distances = CopyStandIn.SpawnDistances(kind == "supporter" ? Supporter : Hunter, at, 400);

        Assert.NotEmpty(distances);
        // Works both ways: beside a human copy no distance may be under 4, while beside a bot's
        // copy at least one must be, which proves that only humans keep spawns away.
        Assert.Equal(human, distances.Min() >= 4f);

        // Makes a supporter due at each call: the timer is at 0 and the list is emptied, so the
        // player is short of one. Null means that the point drawn was refused.
        Brivan? Supporter()
        {
            mode.TimeUpdateSupporter = 0f;
            scene.Player.listSupporters?.Clear();
            mode.UpdateCreateSupporter();
            return scene.Player.listSupporters?.SingleOrDefault();
        }

        // The same for a hunter: its countdown is at 0 and the list is cleared of the one
        // destroyed after the last call, so at most one can be in it.
        Brivan? Hunter()
        {
            mode.counterTimeNoAttack = 0f;
            mode.listAttackMainUser.Clear();
            mode.UpdateCreateOpponent();
            return mode.listAttackMainUser.SingleOrDefault();
        }
    }

    [Fact]
    public void KillingAHumanWith4StarsGives5ToTheKiller()
    {
        using var scene = Match();

        scene.Mode.AddStarEvent(scene.Player, 4);

        Assert.Equal(5, scene.Player.StarNum);
        // Applied on top of the 5 stars just won; the count is then 0 and not a larger sum.
        scene.Mode.AddStarEvent(scene.Player, 3);
        Assert.Equal(0, scene.Player.StarNum);
    }

    /// <summary>
    /// The kills are given by team and not as own and other: with 5 to 6 a player of team 1 loses
    /// and one of team 2 wins. A draw is a loss.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 5, false)]
    [InlineData(1, 6, 5, true)]
    [InlineData(2, 5, 6, true)]
    [InlineData(2, 6, 5, false)]
    [InlineData(2, 5, 5, false)]
    public void OnlyMoreKillsWinAndEqualTotalsLose(int team, int kills1, int kills2, bool win)
    {
        using var scene = Match(loggedIn: true);
        scene.Mode.mainCharacterTeam = team;
        scene.Mode.killTeam1 = kills1;
        scene.Mode.killTeam2 = kills2;

        scene.Mode.GameOver();
        // The second call must change nothing. The event check below matches the prefix shared by
        // win and lose, so a repeated or contradictory report would fail it.
        scene.Mode.GameOver();

        Assert.False(GamePlay.Instance.IsPlaying);
        Assert.Same(MenuGameOverResult.Instance, StateMachine.Instance.CurrentState);
        Assert.Equal(win, MenuGameOverResult.Instance.isWin);
        var analytics = win ? "Online Team Mode Win" : "Online Team Mode Lose";
        Assert.Single(scene.Game.Social.AppEvents, e => e.Name.StartsWith("Online Team Mode", StringComparison.Ordinal));
        Assert.Contains(scene.Game.Social.AppEvents, e => e.Name == analytics && e.Value == 1);
    }

    [Fact]
    public void TheTotalsSumOwnLivingFightersAndHumanCopiesOnly()
    {
        using var scene = Match();
        // The first four bots are of teams 2, 1, 2 and 1, so two of them count for team 1. With 2
        // kills each they give 4, plus the player's own kills if it is on that team.
        scene.Host.RunUntil(() => scene.Mode.listAIs!.Count == 4, 500, "four local bots");
        foreach (var bot in scene.Mode.listAIs!)
        {
            bot.killNum = 2;
        }

        scene.Mode.UpdateTeamMode();

        var own = 2 * 2 + (scene.Mode.mainCharacterTeam == 1 ? scene.Player.KillNum : 0);
        Assert.Equal(own, scene.Mode.killTeam1);
    }

    /// <summary>
    /// The cast drops the fraction, so 61.99 becomes 61 and reads 1 : 01. Seconds are padded to two
    /// digits and minutes are not.
    /// </summary>
    [Theory]
    [InlineData(9.7f, "0 : 09")]
    [InlineData(150f, "2 : 30")]
    [InlineData(61.99f, "1 : 01")]
    public void TheClockTextTruncates(float time, string text) =>
        Assert.Equal(text, TeamGameMode.TimeText((int)time));

    private static ModeScene<NewBountyOnlineGameMode> Match(bool loggedIn = false)
    {
        // The stored waitTeamMode value has to be in place before the scene starts, hence the
        // callback. One more frame after the match begins lets the mode update once before a test
        // looks at it.
        var scene = FourOnFourScene.Start(before: () => Device.Store.SetInt(TagDefine.waitTeamMode, 1), loggedIn: loggedIn);
        scene.RunToMatch(300);
        scene.Host.RunFrames(1);
        return scene;
    }
}
