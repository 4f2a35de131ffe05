/*
 * Checks what RefreshState clears, what it keeps and what it stops, and how long spawn protection
 * lasts. The tests first put the fighter into a disturbed state by setting flags, adding a
 * recording skill and status, starting a bounce or swapping the skin. They then call RefreshState
 * and, where delayed work matters, let time run on before looking. Score counts, energies, spear,
 * heading and position have to come through a reset unchanged.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Fighter;

using Brivan = Brivan.Game.Fighters.Brivan;

public class RespawnResetTests
{
    /// <summary>
    /// These names are looked up by reflection as public fields. A member turned into a property
    /// would no longer be found, and the lookup would fail on null.
    /// </summary>
    private static readonly string[] _cleared =
    [
        nameof(Brivan.isInvisible), nameof(Brivan.isSpeedUp), nameof(Brivan.isReflect), nameof(Brivan.isStune),
        nameof(Brivan.isIncreaseSpeed), nameof(Brivan.isIncreaseMana), nameof(Brivan.isSlow), nameof(Brivan.isRotateSkill),
        nameof(Brivan.isWebRoot), nameof(Brivan.isUnDead), nameof(Brivan.isProtectSphere), nameof(Brivan.isMagnet),
        nameof(Brivan.isRepelSphere), nameof(Brivan.isFlameSword), nameof(Brivan.isBlind), nameof(Brivan.isWarlockStune),
        nameof(Brivan.isIceStune), nameof(Brivan.isOrvane),
    ];

    /// <summary>
    /// Flags a reset must leave alone. A new flag has to be added to one of the two lists, or the
    /// test does not look at it.
    /// </summary>
    private static readonly string[] _kept =
    [
        nameof(Brivan.isDie), nameof(Brivan.isBossSheild), nameof(Brivan.isDecreaseMana), nameof(Brivan.isIncreaseView),
    ];

    [Fact]
    public void ResetClearsTheListedFlagsAndKeepsTheRest()
    {
        using var match = MatchScene.Start();
        var player = match.Mode.Player(team: 1, at: new Vector3(3f, 4f, 0f));
        // All flags start as true, so a cleared one shows that the reset wrote it and a kept one
        // that it did not.
        foreach (var flag in _cleared.Concat(_kept))
        {
            typeof(Brivan).GetField(flag)!.SetValue(player, true);
        }

        player.mana = 0.3f;
        player.specialMana = 0.2f;
        player.SetupSpearLength(2f);
        player.killNum = 3;
        player.dieNum = 2;
        player.starNum = 4;
        player.h = 0.6f;
        player.v = 0.8f;
        var controller = player.control;

        player.RefreshState();

        foreach (var flag in _cleared)
        {
            // The flag's name is passed as the message, so a failure tells which one was left set.
            Assert.False((bool)typeof(Brivan).GetField(flag)!.GetValue(player)!, flag);
        }

        foreach (var flag in _kept)
        {
            Assert.True((bool)typeof(Brivan).GetField(flag)!.GetValue(player)!, flag);
        }

        // The values differ from those of a fresh fighter, so a reset that refilled energy or
        // spear would be noticed.
        Assert.Equal((0.3f, 0.2f, 2f), (player.mana, player.specialMana, player.spear.Length));
        Assert.Equal((3, 2, 4), (player.killNum, player.dieNum, player.starNum));
        Assert.Equal((0.6f, 0.8f), (player.h, player.v));
        Assert.Same(controller, player.control);
        Expect.Near(new Vector3(3f, 4f, 0f), player.thisTransform.Position);
    }

    [Fact]
    public void ResetAfterABounceAStatusAndAWideningLeavesOneBodyAndNoRunningWork()
    {
        using var match = MatchScene.Start(1.0 / 60);
        var player = match.Mode.Player(hero: 2, team: 1);
        var skill = new RecordingSkill(player, active: true);
        player.skill = skill;
        var status = new RecordingStatus(player);
        // Held separately, because the reset empties listStatus and the effect must still be
        // checked afterwards.
        var effect = status.bullet!;
        player.listStatus.Add(status);
        player.isWebRoot = true;
        player.Hurt();
        // A few frames put the bounce under way, so the reset has running work to cut short.
        match.Host.RunFrames(3);
        player.sheild.Object.SetActive(false);
        player.teamSymbol.Object.SetActive(false);
        var view = match.Camera.OrthographicSize;

        player.RefreshState();
        // A full second passes so that anything left scheduled by the bounce, the status or the
        // reset itself would show in the checks below.
        match.Host.RunSeconds(1.0);

        Assert.Equal(1, skill.Stops);
        // The reset drops statuses without calling their removal, yet it still has to destroy the
        // effect object they own.
        Assert.Equal(0, status.Removes);
        Assert.False(effect.Exists());
        Assert.Empty(player.listStatus);
        Assert.False(player.isStune);
        Assert.False(player.isInvisible);
        Assert.Equal(view, match.Camera.OrthographicSize);
        Assert.True(player.sheild.Object.ActiveSelf);
        Assert.True(player.teamSymbol.Object.ActiveSelf);
        // Bodies are recognised by their Animator. Destroyed ones are left out, so a second living
        // body would mean that a swap was not finished or ran twice.
        var bodies = player.character.Object.Children.Where(c => c.Exists() && c.Get<Animator>() is not null).ToList();
        var body = Assert.Single(bodies);
        Assert.Same(player.armor.body, body);
        Assert.Equal(["isWalk"], player.armor.animator!.Triggers);
    }

    [Fact]
    public void ResetAfterASkinWhoseBodyFailedLeavesTheDestroyedBodyAlone()
    {
        using var match = MatchScene.Start(1.0 / 60);
        var player = match.Mode.Player(hero: 2, team: 1);
        var old = player.armor.animator!;
        var skin = player.armor.themes[2];
        // The array is copied before an entry is replaced, which keeps the broken skin out of any
        // other holder of the same array.
        player.armor.themes = [.. player.armor.themes];
        player.armor.themes[2] = new Theme
        {
            bodies = ["no-such-body", "no-such-body"],
            sheilds = skin.sheilds,
            spearArrows = skin.spearArrows,
            spearMiddles = skin.spearMiddles,
            spearHands = skin.spearHands,
        };
        player.armor.SetupTheme(2, 0);
        match.Host.RunFrames(1);
        var before = old.Triggers.Count;

        player.RefreshState();

        Assert.False(old.Exists());
        // The reset must not fire a trigger on the destroyed animator, so the count stays as it
        // was.
        Assert.Equal(before, old.Triggers.Count);
    }

    /// <summary>
    /// A reset switches the mark on again for a fighter with a team, but team 0 has none and must
    /// stay unmarked.
    /// </summary>
    [Fact]
    public void ResetShowsNoTeamMarkInTheFreeForAll()
    {
        using var match = MatchScene.Start();
        var bot = match.Mode.Bot(team: 0);

        bot.RefreshState();

        Assert.False(bot.teamSymbol.Object.ActiveSelf);
    }

    [Fact]
    public void SpawnProtectionLastsOneAndAHalfSeconds()
    {
        using var match = MatchScene.Start();
        var bot = match.Mode.Bot();
        Assert.True(bot.isInvisible);
        Assert.True(bot.IsImmortal);

        // The two checks, at 1.48 and 1.52 seconds, enclose the end of the protection at 1.5.
        match.Host.RunSeconds(1.48);
        Assert.True(bot.isInvisible);
        match.Host.RunSeconds(0.04);
        Assert.False(bot.isInvisible);
        // The visible effect has to go together with the flag.
        Assert.DoesNotContain(bot.Object.Children, c => c.Exists() && c.Name.StartsWith(FighterEffects.Invisible, StringComparison.Ordinal));
    }
}
