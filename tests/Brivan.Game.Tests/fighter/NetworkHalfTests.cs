/*
 * Checks the online side of a fighter: what the owning device does and sends, and what a copy of
 * another device's fighter does by itself. Owned fighters come from CreateBrivanOnline, while the
 * Copy helper builds the other kind by marking the network view as not ours before setup. The test
 * room records templates instantiated, views destroyed and remote calls made. The tests act on a
 * fighter and then read both its local state and those records, since an effect that belongs to
 * the owner must not be sent by a copy.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Tests.Support;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Tests.Fighter;

using Brivan = Brivan.Game.Fighters.Brivan;

public class NetworkHalfTests
{
    [Fact]
    public void AnOnlineFighterKeepsItsOwnedHalfAndIsListed()
    {
        using var match = MatchScene.Start();

        var bot = match.Mode.CreateBrivanOnline(3, 0, 0, true, new Vector3(1f, 0f, 0f), 50, AIType.survival, false);

        Assert.True(bot.brivanOnline.Exists());
        Assert.True(bot.brivanOnline.IsMine);
        Assert.Same(bot, bot.brivanOnline.brivan);
        Assert.Equal(AIType.survival, bot.control!.aiType);
        // This online bot starts without the spawn protection that an offline bot gets.
        Assert.False(bot.isInvisible);
        Assert.Equal([AbstractGameMode.FighterTemplate], match.Game.Room.Instantiated);
        Assert.Contains(bot, match.Mode.listBrivans!);
    }

    /// <summary>
    /// An owned fighter shows its mark even with no player in the match. A copy, always of team 3
    /// here, shows it only when the player is on team 3 as well.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(false, 3, true)]
    [InlineData(false, 4, false)]
    [InlineData(false, -1, false)]
    public void OnlineTeamMarksFollowOwnershipAndThePlayersTeam(bool owned, int playerTeam, bool shown)
    {
        using var match = MatchScene.Start();
        // A negative team means that no player is created, which covers a copy set up before there
        // is a player to compare with.
        if (playerTeam >= 0)
        {
            match.Mode.Player(team: playerTeam);
        }

        var fighter = owned
            ? match.Mode.CreateBrivanOnline(3, 0, 0, true, Vector3.Zero, 50, AIType.survival, false)
            : Copy(match, team: 3);

        Assert.Equal(shown, fighter.teamSymbol.Object.ActiveSelf);
        // The sprite is TeamMark1 although the team is 3, so online the mark does not follow the
        // team number.
        Assert.Equal(shown ? "TeamMark1" : null, fighter.teamSymbol.Sprite?.Name);
    }

    /// <summary>
    /// Both fighters count the death and tell their mode, giving two entries in Deaths. Only the
    /// owner sends its new count, and only to the others, since it has already counted for itself.
    /// </summary>
    [Fact]
    public void OnlyTheOwnerSendsItsDeathCount()
    {
        using var match = MatchScene.Start();
        var owned = match.Mode.CreateBrivanOnline(0, 0, 0, true, Vector3.Zero, 50, AIType.survival, false);
        var copy = Copy(match, team: 0);

        owned.Die();
        copy.Die();

        var call = Assert.Single(Calls(match, "SynDieNum"));
        Assert.Equal(owned.brivanOnline!.networkView!.viewId, call.ViewId);
        Assert.Equal(RpcTarget.Others, call.Target);
        Assert.Equal([1], call.Arguments);
        Assert.Equal(1, copy.dieNum);
        Assert.Equal(2, match.Mode.Deaths.Count);
    }

    [Fact]
    public void TheOwnersRemovalUnlistsDestroysEverywhereAndTellsTheOthers()
    {
        using var match = MatchScene.Start(names: 1);
        var owned = match.Mode.CreateBrivanOnline(0, 0, 0, true, Vector3.Zero, 50, AIType.survival, false);
        // Read before the removal, which destroys the fighter.
        var viewId = owned.brivanOnline!.networkView!.viewId;

        owned.autoSynDie();

        Assert.DoesNotContain(owned, match.Mode.listBrivans!);
        // The pool held one name, so finding it here shows that online removal also gives the name
        // back.
        Assert.Equal([owned.Name!], match.Mode.listAvailableName);
        Assert.Equal([viewId], match.Game.Room.Destroyed);
        Assert.False(owned.Exists());
        Assert.Single(Calls(match, "SynDie"));
    }

    [Fact]
    public void ACopysRemovalHidesItAndDropsItFromTheCopies()
    {
        using var match = MatchScene.Start();
        var copy = Copy(match, team: 0);
        // Listed by hand, so that the removal has an entry to drop.
        match.Mode.listBrivanOnlines.Add(copy);

        copy.autoSynDie();

        Assert.Empty(match.Mode.listBrivanOnlines);
        Assert.False(copy.character.Object.ActiveSelf);
        Assert.False(copy.textName.Object.ActiveSelf);
        Assert.False(copy.boxCollider2DBrivan.Enabled);
        Assert.False(copy.boxCollider2DSpear.Enabled);
        Assert.False(copy.boxCollider2DSheild.Enabled);
        // The copy is only hidden and its colliders switched off. Destroying the object goes
        // through the room and belongs to the owner.
        Assert.True(copy.Exists());
        Assert.Empty(match.Game.Room.Destroyed);
    }

    [Fact]
    public void ResetAuraAndSkillReachTheCopies()
    {
        using var match = MatchScene.Start();
        var player = OnlinePlayer(match, hero: 3);
        // A turned and moved body makes the skill call carry values that differ from the defaults.
        player.character.LocalEulerZ = 45f;
        player.thisTransform.Position = new Vector3(2f, 1f, 0f);

        player.RefreshState();
        player.UseSkill();

        // Counted over setup, reset and skill together: the aura is announced once and not sent
        // again by the reset.
        Assert.Single(Calls(match, "SynFullMana"));
        Assert.Single(Calls(match, "SyncOnlineRefreshState"));
        Assert.Single(Calls(match, "SynOutMana"));
        var skill = Assert.Single(Calls(match, "SynSpecialSkill"));
        // The call carries the position first and the body's angle in degrees second, so a copy
        // can cast from the owner's place.
        Assert.Equal(new Vector3(2f, 1f, 0f), skill.Arguments[0]);
        Expect.Angle(45f, (float)skill.Arguments[1]!);
    }

    [Fact]
    public void ATeammateBotShowsTheAuraOnlyForThePlayersTeam()
    {
        using var match = MatchScene.Start();
        // The player has to exist before the bots, because whether a bot shows the aura is settled
        // during its setup by comparing teams.
        match.Mode.Player(team: 1);

        var mate = match.Mode.CreateBrivanOnline(1, 0, 0, true, Vector3.Zero, 50, AIType.onlineteamsupport, false);
        var rival = match.Mode.CreateBrivanOnline(2, 0, 0, true, Vector3.Zero, 50, AIType.onlineteamkill, false);

        Assert.True(mate.objectFullMana.Exists());
        Assert.False(rival.objectFullMana.Exists());
        // Only the teammate announces its aura; the rival sends nothing.
        Assert.Single(Calls(match, "SynFullMana"));
    }

    /// <summary>
    /// With mainBrivan null there is no team to compare with, and setup must still finish, leaving
    /// the bot without an aura.
    /// </summary>
    [Fact]
    public void ABotOfATeamSetUpWithoutAPlayerCountsAsAnotherTeam()
    {
        using var match = MatchScene.Start();

        var bot = match.Mode.Bot(team: 2);

        Assert.False(bot.objectFullMana.Exists());
        Assert.Null(match.Mode.mainBrivan);
    }

    /// <summary>
    /// These methods apply an effect on this device only. A copy runs them without sending
    /// anything, otherwise a received call would be sent out again.
    /// </summary>
    [Fact]
    public void TheLocalEffectsRunOnACopy()
    {
        using var match = MatchScene.Start();
        var copy = Copy(match, team: 1);
        copy.isWebRoot = true;

        copy.onlineFullMana();
        copy.OnlineRefreshState();

        Assert.True(copy.objectFullMana.Exists());
        Assert.False(copy.isWebRoot);
        copy.onlineOutMana();
        Assert.False(copy.objectFullMana.Exists());
        Assert.Empty(match.Game.Room.Calls);
    }

    private static Brivan OnlinePlayer(MatchScene match, int hero)
    {
        var player = match.Mode.CreateBrivanOnline(0, hero, 0, false, Vector3.Zero, 0, AIType.none, true);
        // Aura and team checks compare with mainBrivan, so the new fighter is made the main one
        // before use.
        match.Mode.mainBrivan = player;
        return player;
    }

    /// <summary>A copy of a fighter another device owns, as the room client would make it, set up by its theme.</summary>
    private static Brivan Copy(MatchScene match, int team)
    {
        var instance = Templates.Instantiate(AbstractGameMode.FighterTemplate)!;
        var view = instance.Get<NetworkView>()!;
        // Identity and ownership are filled in before SetupTheme, because the team mark chosen
        // during setup depends on who owns the fighter.
        view.viewId = 77;
        view.owner = new RoomPlayer(2, "other");
        view.isMine = false;
        var copy = instance.Get<Brivan>()!;
        copy.SetupTheme(0, 0, "Copy", team);
        return copy;
    }

    private static List<RoomCall> Calls(MatchScene match, string method) =>
        match.Game.Room.Calls.Where(c => c.Method == method).ToList();
}
