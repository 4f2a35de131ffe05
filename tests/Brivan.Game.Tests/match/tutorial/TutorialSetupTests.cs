/*
 * Checks how a single tutorial fighter is set up, apart from the tutorial's script: its team,
 * name, controller, camera, spear and skill. Each test boots the scene with Start, without opening
 * the tutorial, and makes its fighters through TutorialScene.Fighter, which instantiates the
 * template, calls Init and then sets the position. The main split is between the player's fighter,
 * driven by the stick and carrying the camera, and a bot, driven by an AI controller.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Match.Tutorial;

using Brivan = Brivan.Game.Fighters.Brivan;

public class TutorialSetupTests
{
    [Fact]
    public void ThePlayersFighterTakesTeamOneTheSavedNameTheStickAndTheCamera()
    {
        using var scene = TutorialScene.Start();
        var player = scene.Fighter(bot: false, at: Vector3.Zero, hero: 7);

        Assert.Equal((1, true, false), (player.team, player.isUserControl, player.isAI));
        Assert.Equal(TutorialScene.SavedName, player.Object.Name);
        Assert.Equal(TutorialScene.SavedName, player.textName!.Text);
        Assert.IsType<TutorialGamePadController>(player.control);
        Assert.Same(player.Object, scene.Camera.Object.Parent);
        Assert.Equal(Brivan.CameraOffset, scene.Camera.Transform.LocalPosition);
        Assert.Same(FighterContent.TeamMark1, player.spTeam!.Sprite);
        Assert.Equal((1f, 1f), (player.mana, player.specialMana));
        // The same themes object is expected on both sides, not merely an equal one.
        Assert.Same(player.orginalBrivan!.armor.themes, player.armor.themes);
        Assert.Equal(FighterThemes.BodyTemplate(7, 0) + "(Clone)", player.armor.body!.Name);
        Assert.Same(player.character.Object, player.armor.body.Parent);
        Assert.Same(player, Assert.IsType<TutorialHeroProtectSphereSkill>(player.skill).brivan);
    }

    /// <summary>
    /// In these rows offline, survival and boss are reduced to online or offline by the online
    /// flag, so boss with the flag set becomes online. The two team types come through unchanged.
    /// </summary>
    [Theory]
    [InlineData(AIType.offline, false, AIType.offline)]
    [InlineData(AIType.offline, true, AIType.online)]
    [InlineData(AIType.survival, false, AIType.offline)]
    [InlineData(AIType.boss, true, AIType.online)]
    [InlineData(AIType.onlineteamkill, false, AIType.onlineteamkill)]
    [InlineData(AIType.onlineteamsupport, true, AIType.onlineteamsupport)]
    public void ABotTakesTeamTwoARegionNameAndAControllerOfTheMappedType(AIType asked, bool online, AIType expected)
    {
        // With one name in the list, Name1 is the only name the bot can be given.
        using var scene = TutorialScene.Start(names: 1);
        var bot = scene.Fighter(bot: true, at: Vector3.Zero, type: asked, rank: 30, online: online);

        Assert.Equal((2, false, true), (bot.team, bot.isUserControl, bot.isAI));
        Assert.Equal("Name1", bot.Object.Name);
        var control = Assert.IsType<TutorialAIControl>(bot.control);
        Assert.Equal(expected, control.aiType);
        // The rank of 30 passed above reaches the controller as 0.3.
        Expect.Near(0.3f, control.intelAI);
        Assert.Same(bot, control.brivanTut);
        Assert.Null(control.currentState);
        Assert.Same(FighterContent.TeamMark2, bot.spTeam!.Sprite);
        Assert.Null(scene.Camera.Object.Parent);
    }

    /// <summary>
    /// Zero rows stands for an empty name list and -1 for a null one. Both must give an empty name
    /// and not an exception.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void WithoutAnyAINameABotIsNamedEmpty(int rows)
    {
        using var scene = TutorialScene.Start();
        GameData.names = rows < 0 ? null : [];

        var bot = scene.Fighter(bot: true, at: Vector3.Zero);

        Assert.Equal("", bot.Object.Name);
        Assert.Equal("", bot.textName!.Text);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void SetTeamShowsTheFirstMarkOnlyForTeamOne(int team, bool firstMark)
    {
        using var scene = TutorialScene.Start();
        var bot = scene.Fighter(bot: true, at: Vector3.Zero);

        bot.setTeam(team);

        Assert.Equal(team, bot.team);
        Assert.Same(firstMark ? FighterContent.TeamMark1 : FighterContent.TeamMark2, bot.spTeam!.Sprite);
    }

    /// <summary>
    /// The requested type is ignored: survival goes in and onlineteamsupport comes out, even on the
    /// player's fighter, whose stick controller is replaced. Made with rank 0, it gets an
    /// intelligence of 0.01, not zero.
    /// </summary>
    [Fact]
    public void SetupAIAlwaysGivesASupportController()
    {
        using var scene = TutorialScene.Start();
        var player = scene.Fighter(bot: false, at: Vector3.Zero);

        player.SetupAI(AIType.survival);

        var control = Assert.IsType<TutorialAIControl>(player.control);
        Assert.Equal(AIType.onlineteamsupport, control.aiType);
        Expect.Near(0.01f, control.intelAI);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2.75f)]
    public void TheSpearIsLaidOutAsTheMatchSpearIs(float length)
    {
        using var scene = TutorialScene.Start();
        var tutorial = scene.Fighter(bot: true, at: Vector3.Zero).spear;
        // A spear from the match's own fighter template serves as the reference, so a change to
        // one layout without the other fails here.
        var match = Templates.Instantiate(AbstractGameMode.FighterTemplate)!.Get<Brivan>()!.spear;

        tutorial.LengthSpear(length);
        match.LengthSpear(length);

        Assert.Equal(match.Length, tutorial.Length);
        // Lengths below 1 are raised to 1: 0.5 gives 1, while 2.75 stays as it is.
        Assert.Equal(MathF.Max(length, 1f), tutorial.Length);
        Assert.Equal(match.middle.LocalPosition, tutorial.middle.LocalPosition);
        Assert.Equal(match.middle.LocalScale, tutorial.middle.LocalScale);
        Assert.Equal(match.arrow.LocalPosition, tutorial.arrow.LocalPosition);
        Assert.Equal(match.boxCollider.Offset, tutorial.boxCollider.Offset);
        Assert.Equal(match.boxCollider.Size, tutorial.boxCollider.Size);
    }

    [Fact]
    public void TheSphereRidesOnItsFighterAndOnlyThePlayerGetsTheBurst()
    {
        using var scene = TutorialScene.Start();
        var player = scene.Fighter(bot: false, at: new Vector3(1f, 2f, 0f));
        var bot = scene.Fighter(bot: true, at: new Vector3(-3f, 0f, 1f));
        // Frozen so that the bot keeps its place while the sphere is compared with it.
        bot.StopMove(true);

        player.skill!.UseSkill();
        bot.skill!.UseSkill();

        var bursts = Scene.FindAll<SpriteView>().Where(r => r.Object.Name == TutorialHeroProtectSphereSkill.BurstTemplate + "(Clone)").ToList();
        var burst = Assert.Single(bursts).Object;
        // The burst has no parent, so it stays where the skill was used, whereas the sphere is a
        // child of its fighter and moves along.
        Assert.Null(burst.Parent);
        Expect.Near(new Vector3(1f, 2f, 0f), burst.Transform.Position);
        foreach (var user in new[] { player, bot })
        {
            var sphere = ((TutorialHeroProtectSphereSkill)user.skill!).bullet!;
            Assert.Same(user.Object, sphere.Parent);
            Assert.Same(user, sphere.Get<TutorialSheild>()!.brivan);
            Expect.Near(user.thisTransform.Position, sphere.Transform.Position);
        }

        // The burst is gone within 50 frames (1 s). The sphere and the active skill are still
        // there after 250 (5 s), so no timer of that length ends them.
        scene.Steps(50);
        Assert.False(burst.Exists());
        scene.Steps(200);
        Assert.True(player.skill.IsActive);
        Assert.True(((TutorialHeroProtectSphereSkill)player.skill).bullet.Exists());
    }

    /// <summary>
    /// Stopping only clears the active flag and sends the armour its walk trigger. The sphere is
    /// not destroyed with it, so code that stops the skill can't count on the sphere being gone.
    /// </summary>
    [Fact]
    public void StoppingTheSkillWalksTheArmourAndLeavesTheSphere()
    {
        using var scene = TutorialScene.Start();
        var bot = scene.Fighter(bot: true, at: Vector3.Zero);
        var skill = (TutorialHeroProtectSphereSkill)bot.skill!;
        skill.UseSkill();

        skill.StopSkill();

        Assert.False(skill.IsActive);
        Assert.Contains("isWalk", bot.armor.animator!.Triggers);
        Assert.True(skill.bullet.Exists());
    }
}
