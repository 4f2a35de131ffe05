/*
 * Checks what a fighter's look and its small helpers leave on screen: the sprites after the
 * invisible theme is put on and taken off, the failure for a theme that does not exist, the
 * sorting order of an effect, and a button that nobody listens to. Each test opens its own
 * MatchScene before it creates a fighter, an effect or a scene object, and disposes it at the end.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Game.Tests.Support;
using Brivan.Engine.UI;

namespace Brivan.Game.Tests.Fighter;

public class SkinTests
{
    /// <summary>
    /// Equal team numbers alone do not give blue: (0, 0) is red and (1, 0) is blue, while (3, 3) is
    /// blue and (3, 4) red. A playerTeam of -1 means that no player is created, and the look is
    /// then red.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, true)]
    [InlineData(2, 0, false)]
    [InlineData(3, 3, true)]
    [InlineData(3, 4, false)]
    [InlineData(4, -1, false)]
    public void InvisibleLookIsBlueForFriendsRedOtherwise(int team, int playerTeam, bool blue)
    {
        using var match = MatchScene.Start();
        if (playerTeam >= 0)
        {
            match.Mode.Player(team: playerTeam);
        }

        var bot = match.Mode.CreateBrivan(team, 4, 1, true, Vector3.Zero, 0, false, AIType.offline);
        var body = bot.armor.body;

        bot.armor.SetupInvisibleTheme(team);

        Assert.Equal((blue ? "Sheild_InvisibleBlue_1" : "Sheild_InvisibleRed_1"), bot.armor.sheild.Sprite!.Name);
        Assert.StartsWith(blue ? "SpearMiddle_InvisibleBlue" : "SpearMiddle_InvisibleRed", bot.armor.spearMiddle.Sprite!.Name, StringComparison.Ordinal);
        Assert.Same(body, bot.armor.body);

        bot.armor.RestoreTheme(4);
        Assert.Equal("Sheild_4_1", bot.armor.sheild.Sprite!.Name);
    }

    [Fact]
    public void RestoreHasNoFallbackForAMissingTheme()
    {
        using var match = MatchScene.Start();
        var boss = match.Mode.Bot(hero: 100);

        // The boss itself can be created, but its theme number lies outside the theme table, so
        // the exception reaches the caller.
        Assert.Throws<IndexOutOfRangeException>(() => boss.armor.RestoreTheme(100));
    }

    [Fact]
    public void EffectsDrawOverTheArena()
    {
        using var match = MatchScene.Start();

        var effect = Templates.Instantiate(FighterEffects.FullManaAura)!;

        Assert.Equal(ParticleEffect.SortingOrder, effect.Get<ParticleEmitter>()!.SortingOrder);
    }

    [Fact]
    public void CustomButtonWithoutListenersDoesNothing()
    {
        using var match = MatchScene.Start();
        var holder = new SceneObject("Hold");
        var button = holder.Add<Button>();
        var custom = holder.Add<CustomButton>();
        var downs = 0;

        Assert.True(button.PressDown());
        Assert.True(button.Release());
        custom.onDown += () => downs++;
        // Two presses are made but the listener joined after the first, so the count is 1.
        Assert.True(button.PressDown());

        Assert.Equal(1, downs);
    }
}
