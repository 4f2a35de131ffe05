/*
 * Checks what a fighter has once it is set up: name, controller, energies, camera, team mark,
 * skills and skin. Most tests create it through match.Mode, which also lists it in the match; one
 * calls Init directly on a template instance to see how the requested AI type is mapped. Hero
 * numbers select the skin, and 100 and 101 give the boss and the clone, which differ from ordinary
 * fighters in skills and equipment.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Fighter;

using Brivan = Brivan.Game.Fighters.Brivan;

public class SetupTests
{
    [Fact]
    public void OfflineFighterHasNoNetworkHalf()
    {
        using var match = MatchScene.Start();
        var player = match.Mode.Player();
        match.Steps();

        // Both the field and the component lookup must come back empty, since other code can tell
        // an online fighter by either.
        Assert.Null(player.brivanOnline);
        Assert.Null(player.Object.Get<BrivanOnline>());
        Assert.False(player.isNetworkBrivan);
    }

    [Fact]
    public void HumanGetsTheSavedNameTheHumanControllerAndTheCamera()
    {
        using var match = MatchScene.Start();
        // Set before the player is created, because the name is read during setup.
        GameData.saveData.name = "A Very Long Player";

        var player = match.Mode.Player(hero: 3, at: new Vector3(2f, 1f, 0f));

        Assert.True(player.isUserControl);
        Assert.True(player.isRealPlayer);
        Assert.IsType<GamepadControl>(player.control);
        Assert.True(player.IsMainCharacter);
        Assert.Equal("A Very Long Player", player.textName.Text);
        // Name is cut to 14 characters, while the label above the fighter shows all 18.
        Assert.Equal("A Very Long Pl", player.Name);
        // The camera becomes a child of the fighter and so follows it. Its local offset is only 10
        // back, which centres the view on the player wherever it stands.
        Assert.Same(player.Object, match.Camera.Object.Parent);
        Expect.Near(new Vector3(0f, 0f, -10f), match.Camera.Transform.LocalPosition);
        Assert.True(player.isInvisible);
        Assert.Equal((1f, 1f), (player.mana, player.specialMana));
        Assert.True(player.objectFullMana.Exists());
        Assert.Contains(player, match.Mode.listBrivans!);
    }

    [Fact]
    public void BotGetsAPoolNameAndAnAIControllerWithoutTheAura()
    {
        using var match = MatchScene.Start();

        var bot = match.Mode.Bot(hero: 4, rank: 30);

        Assert.False(bot.isUserControl);
        Assert.False(bot.isRealPlayer);
        var ai = Assert.IsType<AIControl>(bot.control);
        Assert.Equal(AIType.offline, ai.aiType);
        // Intelligence is the rank divided by 100, so rank 30 gives 0.3.
        Assert.Equal(0.3f, ai.IntelAI, 5);
        Assert.Same(bot, ai.brivan);
        Assert.StartsWith("Name", bot.name, StringComparison.Ordinal);
        // A name in use leaves the pool, which keeps two bots from sharing it.
        Assert.DoesNotContain(bot.name, match.Mode.listAvailableName!);
        Assert.False(bot.objectFullMana.Exists());
        Assert.False(bot.IsMainCharacter);
    }

    /// <summary>
    /// Types with a behaviour of their own, such as survival, boss, clone and the two team types,
    /// are kept. Offline, none, summon and clonekill are replaced by the general type for the
    /// match, online or offline.
    /// </summary>
    [Theory]
    [InlineData(AIType.offline, false, AIType.offline)]
    [InlineData(AIType.none, false, AIType.offline)]
    [InlineData(AIType.summon, false, AIType.offline)]
    [InlineData(AIType.clonekill, false, AIType.offline)]
    [InlineData(AIType.summon, true, AIType.online)]
    [InlineData(AIType.clonekill, true, AIType.online)]
    [InlineData(AIType.offline, true, AIType.online)]
    [InlineData(AIType.onlineteamkill, false, AIType.onlineteamkill)]
    [InlineData(AIType.onlineteamsupport, true, AIType.onlineteamsupport)]
    [InlineData(AIType.survival, true, AIType.survival)]
    [InlineData(AIType.boss, false, AIType.boss)]
    [InlineData(AIType.clone, false, AIType.clone)]
    public void BotTypesMapByMatchKind(AIType asked, bool isOnline, AIType expected)
    {
        using var match = MatchScene.Start();
        // Made straight from the template, so the type handed to Init is not touched by the mode
        // first.
        var fighter = Templates.Instantiate(AbstractGameMode.FighterTemplate)!.Get<Brivan>()!;

        fighter.Init(isOnline, 0, true, 0, 0, 100, false, asked, false);

        Assert.Equal(expected, fighter.control!.aiType);
        Assert.Equal(isOnline, fighter.brivanOnline is not null);
    }

    /// <summary>
    /// Offline only teams 1 and 2 have a mark. For the others the object is hidden and the sprite
    /// stays null.
    /// </summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, null)]
    [InlineData(1, "TeamMark1")]
    [InlineData(2, "TeamMark2")]
    [InlineData(3, null)]
    public void OfflineTeamMarks(int team, string? mark)
    {
        using var match = MatchScene.Start();

        var bot = match.Mode.Bot(team: team);

        Assert.Equal(mark is not null, bot.teamSymbol.Object.ActiveSelf);
        Assert.Equal(mark, bot.teamSymbol.Sprite?.Name);
    }

    [Fact]
    public void TheBossCarriesTwoSkillsAndWearsTheFirstSkin()
    {
        using var match = MatchScene.Start();

        var boss = match.Mode.Bot(hero: 100);

        Assert.Equal(2, boss.listSkills!.Count);
        // Of its two skills the boss starts with the second one as current.
        Assert.Same(boss.listSkills[1], boss.skill);
        // Hero 100 has no skin of its own here and wears that of hero 0 at level 0.
        Assert.Equal(FighterThemes.BodyTemplate(0, 0) + "(Clone)", boss.armor.body!.Name);
        Assert.True(boss.sheild.Object.ActiveSelf);
    }

    [Fact]
    public void TheCloneHidesMarkAndShieldAndHoldsItsSpearAtTheBody()
    {
        using var match = MatchScene.Start();

        // Team 1 would normally show a mark, so a hidden one is due to the clone itself.
        var clone = match.Mode.Bot(hero: 101, team: 1);

        Assert.False(clone.teamSymbol.Object.ActiveSelf);
        Assert.False(clone.sheild.Object.ActiveSelf);
        Assert.Equal(Vector3.Zero, clone.spear.Transform.LocalPosition);
        Assert.NotNull(clone.skill);
        // An ordinary single skill leaves listSkills null, so code reading the list must expect
        // that.
        Assert.Null(clone.listSkills);
    }

    [Fact]
    public void SkinAndTrailFollowHeroAndLevel()
    {
        using var match = MatchScene.Start();

        // Hero 9 and level 1 are different numbers, so a mix-up of the two would give another skin
        // or trail.
        var bot = match.Mode.CreateBrivan(0, 9, 1, true, Vector3.Zero, 0, false, AIType.offline);

        Assert.Equal(FighterThemes.BodyTemplate(9, 1) + "(Clone)", bot.armor.body!.Name);
        Assert.Same(bot.character.Object, bot.armor.body.Parent);
        // The small step towards negative z sets the body slightly apart from its parent in depth.
        Expect.Near(new Vector3(0f, 0f, -0.001f), bot.armor.body.Transform.LocalPosition);
        Assert.NotNull(bot.armor.animator);
        Assert.Equal("Sheild_9_1", bot.armor.sheild.Sprite!.Name);
        Assert.Equal("SpearArrow_9_1", bot.armor.spearArrow.Sprite!.Name);
        // The trail is picked by level, not by hero.
        Assert.Same(bot.listTrails[1], bot.tail);
        // Exactly one glow may hang on the spear tip; a second would mean the skin was applied
        // twice without clearing the first.
        var glow = Assert.Single(bot.armor.spearArrow.Object.Children, c => c.Name.StartsWith(FighterEffects.Magic, StringComparison.Ordinal));
        Expect.Near(new Vector3(0f, 0.1f, 0f), glow.Transform.LocalPosition);
    }
}
