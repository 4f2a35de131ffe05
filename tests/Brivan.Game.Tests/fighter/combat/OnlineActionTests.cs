/*
 * Checks which fighter actions go out to the other devices and which only take effect on this one.
 * Tests use a local online player or bot, which sends, and a copy of a remote fighter, which as a
 * rule only shows. After the action, scene.Sent() gives the recorded calls with their arguments
 * and receivers, in order. The methods beginning with OnlineCast are the receiving side: they
 * apply an effect without sending it on.
 */
using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game.Tests.Fighter.Combat;

using Brivan = Brivan.Game.Fighters.Brivan;

public class OnlineActionTests
{
    [Fact]
    public void HonorTravelsWithThePlayersSavedLevelABotsZeroAndNothingFromACopy()
    {
        using var scene = CombatScene.Start();
        // Only the player's message carries this level; the bot's ends in 0.
        GameData.saveData.level = 12;
        var player = scene.OnlinePlayer();
        var bot = scene.OnlineBot(at: new Vector3(5f, 0f, 0f));
        var copy = scene.Copy(at: new Vector3(-5f, 0f, 0f));

        player.KillEvent();
        bot.AddAssist(2);
        copy.KillEvent();
        copy.AddAssist(1);

        // The arguments are kills, assists, honor and level. The copy's two changes are missing
        // here, though the next assertion shows that they were counted locally.
        Assert.Equal(["SynHonor(1, 0, 1, 12) → others", "SynHonor(0, 2, 2, 0) → others"], scene.Sent());
        Assert.Equal((1, 1, 2), (copy.killNum, copy.assistNum, copy.honorNum));
    }

    [Fact]
    public void StarsTravelOnlyFromTheOwnerEvenOnesNobodyCanShow()
    {
        using var scene = CombatScene.Start();
        var player = scene.OnlinePlayer();
        var copy = scene.Copy(at: new Vector3(-5f, 0f, 0f));

        player.AddStar(2);
        // This count is one past the last sprite, so the display keeps showing 2, but the call is
        // sent all the same: range is checked for showing, not for sending.
        player.ShowStar(FighterContent.StarSprites);
        copy.ShowStar(3);

        Assert.Equal(["SyncOnlineShowStar(2) → others", $"SyncOnlineShowStar({FighterContent.StarSprites}) → others"], scene.Sent());
        Assert.Same(player.starSprites[2], player.star.Sprite);
        Assert.Same(copy.starSprites[3], copy.star.Sprite);
    }

    [Fact]
    public void RewardStarShowsNoneAndSendsTheBurstFromWhereTheFighterStands()
    {
        using var scene = CombatScene.Start();
        var player = scene.OnlinePlayer(at: new Vector3(2f, 3f, 0f));
        player.AddStar(4);
        // Drops the message that AddStar(4) sent, leaving only those of RewardStar to compare.
        scene.ForgetCalls();

        player.RewardStar();

        Assert.Equal(["SyncOnlineShowStar(0) → others", "SynCastAddGem(<2, 3, 0>) → others"], scene.Sent());
        var burst = Assert.Single(CombatScene.Effects(BulletTemplates.AddGem));
        Assert.True(burst.Get<BulletSkill>()!.isMainUser);
    }

    [Fact]
    public void ACopysOwnBurstIsNotDrivenHere()
    {
        using var scene = CombatScene.Start();
        var copy = scene.Copy();

        // Draws the burst at the point received. It belongs to the copy, but isMainUser stays
        // false, unlike a burst started by the local owner.
        copy.OnlineCastAddGem(new Vector3(1f, 1f, 0f));

        var bullet = Assert.Single(CombatScene.Effects(BulletTemplates.AddGem)).Get<BulletSkill>()!;
        Assert.Same(copy, bullet.brivan);
        Assert.False(bullet.isMainUser);
        Assert.Empty(scene.Sent());
    }

    [Theory]
    [InlineData("web root")]
    [InlineData("ice stun")]
    public void UnderARepelSphereANetworkedCastChangesAndSendsNothing(string cast)
    {
        using var scene = CombatScene.Start();
        var bot = scene.OnlineBot();
        bot.CastRepelSphere();

        Cast(bot, cast);

        // The list was not cleared after the sphere was cast, so this also shows that
        // CastRepelSphere sends nothing.
        Assert.Empty(scene.Sent());
        Assert.False(bot.isWebRoot || bot.isIceStune);
    }

    [Theory]
    [InlineData("web root", "SynCastWebRoot() → others")]
    [InlineData("ice stun", "SynCastIceStune() → others")]
    public void ASecondCastDuringTheFirstSendsAgainAndChangesNothing(string cast, string call)
    {
        using var scene = CombatScene.Start();
        var bot = scene.OnlineBot();
        Cast(bot, cast);
        // Keeping the instance lets the last assertion tell an untouched status from one that was
        // replaced by an equal one.
        var status = Assert.Single(bot.listStatus);
        scene.Steps(10);

        Cast(bot, cast);

        Assert.Equal([call, call], scene.Sent());
        Assert.Same(status, Assert.Single(bot.listStatus));
    }

    [Fact]
    public void TheLocalEffectsRootAndFreezeACopyUnderARepelSphereWithoutSending()
    {
        using var scene = CombatScene.Start();
        var copy = scene.Copy();
        copy.CastRepelSphere();

        // The receiving methods skip the repel sphere check that CastWebRoot and CastIceStune
        // make, so the copy follows what its owner decided.
        copy.OnlineCastWebRoot();
        copy.OnlineCastIceStune();

        Assert.True(copy.isWebRoot);
        Assert.True(copy.isIceStune);
        Assert.Empty(scene.Sent());
        // About five seconds: the root has just ended, while the ice stun, begun in the same
        // frame, is still running.
        scene.Steps(251);
        Assert.False(copy.isWebRoot);
        Assert.True(copy.isIceStune);
    }

    [Fact]
    public void WarlockTargetLaunchesHereAndSendsThePointOfTheArea()
    {
        using var scene = CombatScene.Start();
        var bot = scene.OnlineBot();
        var point = new Vector3(1f, -2f, 0f);

        bot.CastWarlockTarget(point);

        Assert.Equal(["SynCastWarlockTarget(<1, -2, 0>) → others"], scene.Sent());
        var bolt = Assert.Single(CombatScene.Effects(BulletTemplates.ProjectileWarlock));
        // The point goes out in the message, while the bolt created here has the casting bot
        // itself as its target.
        Assert.Same(bot, bolt.Get<Projectile>()!.target);
    }

    [Fact]
    public void OfflineFightersSendNothingAndNeedNoRoom()
    {
        using var scene = CombatScene.Start();
        var player = scene.Player();

        player.KillEvent();
        player.SetupSpearLength(2f);
        player.RewardStar();
        player.CastWebRoot();
        player.CastIceStune();
        player.CastWarlockTarget(Vector3.Zero);

        // Offline there is no online half at all, so each action above has to work with
        // brivanOnline being null.
        Assert.Null(player.brivanOnline);
        Assert.Empty(scene.Room.Calls);
    }

    /// <summary>
    /// Any name other than "web root" casts the ice stun, so a further cast in the test data needs
    /// a branch of its own.
    /// </summary>
    private static void Cast(Brivan fighter, string cast)
    {
        if (cast == "web root")
        {
            fighter.CastWebRoot();
        }
        else
        {
            fighter.CastIceStune();
        }
    }
}
