/*
 * Tests SyncChangeOwner, by which a bot moves from one device to another. The receiving device
 * builds a new bot of its own from what its copy of the old one shows, then takes the old one out
 * of its lists and announces its death. HandedBot prepares such a copy with recognisable values.
 * The last test covers ChangeOwner aimed at this device's own player, where the old bot is
 * destroyed as a network object.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.Maths;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Online.Half;

using Brivan = Brivan.Game.Fighters.Brivan;

/// <summary>A bot handed over by its device plays on as this device's hunter; the old one leaves everywhere.</summary>
public class HandOverReceiverTests
{
    /// <summary>
    /// In the bounty mode the new bot joins the team opposing the local player, 2 against 1 and 1
    /// against 2, even though the old copy always has team 2. In the survival mode it gets team 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(true, 1, 2)]
    [InlineData(true, 2, 1)]
    public void TheReceiverRecreatesTheBotWithItsHeroLevelPlaceTurnAndSpear(bool bounty, int playerTeam, int expectedTeam)
    {
        using var match = OnlineMatch.Start(bounty ? new NewBountyOnlineGameMode() : new SurvivalOnlineGameMode());
        match.Player(team: playerTeam, at: new Vector3(-8f, 0f, 0f));
        var old = HandedBot(match);
        // Read before the call, since the copy is retired by it and the death must be announced
        // under this old id.
        var oldView = old.brivanOnline!.networkView!.viewId;

        Assert.True(OnlineMatch.Deliver(old, "SyncChangeOwner", 2));

        // Exactly one fighter besides the player may be listed, so the new bot must be there and
        // the old one must not.
        var bot = Assert.Single(match.Mode.listBrivans!, f => f != match.Mode.mainBrivan);
        Assert.True(bot.brivanOnline!.IsMine);
        Assert.Equal(AIType.onlineteamkill, bot.control!.aiType);
        Assert.Equal((3, 1, expectedTeam), (bot.typeHero, bot.levelBrivan, bot.team));
        Assert.Equal(new Vector3(2f, 3f, 0f), bot.thisTransform.Position);
        Assert.Equal(40f, Mathx.EulerZ(bot.character.Rotation), 3);
        Assert.Equal(2.5f, bot.spear.Length);
        Assert.Equal(bounty, match.Mode.listAttackMainUser.Contains(bot));
        Assert.DoesNotContain(old, match.Mode.listBrivanOnlines);
        Assert.False(old.character.Object.ActiveSelf);
        Assert.Single(match.Calls("SynDie"), c => c.ViewId == oldView);
    }

    [Fact]
    public void ARepeatForABotAlreadyHandedOverIsIgnored()
    {
        using var match = OnlineMatch.Start(new SurvivalOnlineGameMode());
        match.Player();
        var old = HandedBot(match);
        OnlineMatch.Deliver(old, "SyncChangeOwner", 2);
        // Both counts are taken after the first hand-over, so the repeat must add neither a second
        // bot nor another outgoing call.
        var fighters = match.Mode.listBrivans!.Count;
        var sent = match.Room.Calls.Count;

        OnlineMatch.Deliver(old, "SyncChangeOwner", 2);

        Assert.Equal(fighters, match.Mode.listBrivans!.Count);
        Assert.Equal(sent, match.Room.Calls.Count);
        LogAssert.Logged(LogLevel.Warning, "SyncChangeOwner", "no longer listed");
    }

    [Fact]
    public void ABotHandedToThisDevicesOwnPlayerIsRecreatedHereAndTheOldOneDestroyed()
    {
        using var match = OnlineMatch.Start(new SurvivalOnlineGameMode());
        match.Player();
        var old = match.Mode.CreateBrivanOnline(0, 4, 0, true, new Vector3(1f, 1f, 0f), 50, AIType.survival, false);
        var oldView = old.brivanOnline!.networkView!.viewId;

        // The bot is created on this device and handed to its own player, so no call from another
        // device is involved.
        old.brivanOnline.ChangeOwner(match.Room.LocalPlayer);
        match.Steps();

        Assert.Equal(10f, match.Mode.TimeUpdateSupporter, 1);
        Assert.False(old.Exists());
        // Here the old bot goes by destroying its network object, and exactly that one.
        Assert.Equal([oldView], match.Room.Destroyed);
        var bot = Assert.Single(match.Mode.listBrivans!, f => f != match.Mode.mainBrivan);
        Assert.Equal((4, AIType.onlineteamkill), (bot.typeHero, bot.control!.aiType));
    }

    private static Brivan HandedBot(OnlineMatch match)
    {
        // It must be a non-human copy, as a human's hand-over is refused. Hero 3, level 1, 40
        // degrees and length 2.5 are the values the first test expects on the new bot.
        var old = match.Copy(owner: 2, team: 2, at: new Vector3(2f, 3f, 0f), human: false);
        old.SetupTheme(3, 1, "Bot", 2);
        old.character.LocalEulerZ = 40f;
        old.spear.LengthSpear(2.5f);
        return old;
    }
}
