/*
 * Checks the content that fighters, the HUD, pickups and arenas are built from, by instantiating
 * templates inside a started match and reading the wired parts back. Each test starts its own
 * match scene and disposes it at the end. The layout tests pin exact sizes and offsets, so moving
 * a part in the content means changing the numbers here too. Template names are gathered from the
 * fields and constants that hold them, so a renamed template shows up as missing.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.Physics;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Content;

using Brivan = Brivan.Game.Fighters.Brivan;

public class FighterContentTests
{
    [Fact]
    public void EveryTemplateTheFighterAndHudAskForExists()
    {
        using var match = MatchScene.Start();
        var fighter = Templates.Instantiate(AbstractGameMode.FighterTemplate)!.Get<Brivan>()!;
        // Seeded with the effect names, then filled with the names held by the fighter, the pickup
        // constants and the game play object. Pickups are read from both places, so a field that
        // departs from its constant is still looked up.
        var asked = new List<string>(FighterEffects.All)
        {
            fighter.objSpark, fighter.objExplosion, fighter.objBlood, fighter.objSheildBreak,
            PickupContent.Power, PickupContent.BigPower, PickupContent.Gem,
            match.GamePlay.objPowerUp, match.GamePlay.objBigPowerUp, match.GamePlay.objGem,
        };
        asked.AddRange(fighter.armor.themes.SelectMany(t => t.bodies));
        asked.AddRange(ArenaContent.Arenas.Select(a => a.Name));

        // Has only looks the name up; the message names the missing template, which a bare failed
        // assertion would not.
        Assert.All(asked, name => Assert.True(Templates.Has(name), $"template '{name}' is missing"));
    }

    [Fact]
    public void TheFighterTemplateIsOneBodyWithItsPartsInPlace()
    {
        using var match = MatchScene.Start();
        var root = Templates.Instantiate(AbstractGameMode.FighterTemplate)!;
        var fighter = root.Get<Brivan>()!;

        Assert.True(root.IsBody);
        Assert.NotNull(root.Get<BrivanOnline>());
        // Same compares references: the fighter's field must point at the very collider on the
        // root, since an equal copy would not follow changes made to the real one.
        Assert.Same(root.Get<BoxCollider>(), fighter.boxCollider2DBrivan);
        Assert.Equal(new Vector2(0.5f, 0.5f), fighter.boxCollider2DBrivan.Size);
        Assert.Equal(Vector2.Zero, fighter.boxCollider2DBrivan.Offset);
        Assert.Same(fighter.character, fighter.armor.characterRef);
        Assert.Same(fighter.character.Object, fighter.spear.Object.Parent);
        Assert.Equal(FighterContent.SpearMount, fighter.spear.Transform.LocalPosition);
        Assert.Equal(new Vector2(0.1f, 0.8f), fighter.spear.boxCollider.Size);
        // The fighter and the spear each hold a reference to the spear's collider, and both must
        // lead to one object.
        Assert.Same(fighter.boxCollider2DSpear, fighter.spear.boxCollider);
        Assert.Equal(new Vector2(0f, 0.4f), fighter.spear.boxCollider.Offset);
        Assert.Same(fighter.spear.Object, fighter.spear.middle.Object.Parent);
        Assert.Same(fighter.spear.Object, fighter.spear.arrow.Object.Parent);
        Assert.Equal(FighterContent.SheildMount, fighter.sheild.Transform.LocalPosition);
        Assert.Equal(new Vector2(0.45f, 0.3f), fighter.boxCollider2DSheild.Size);
        // The spear and the shield must point back to the fighter that carries them, not to
        // another instance.
        Assert.Same(fighter, fighter.spear.brivan);
        Assert.Same(fighter, fighter.sheild.brivan);
        Assert.Equal(new Vector3(0f, 0.7f, 0f), fighter.textName.Transform.LocalPosition);
        Assert.Equal(new Vector3(0f, 0.95f, 0f), fighter.star.Transform.LocalPosition);
        // Ten slots, of which slot 0 must be empty and slots 1 to 9 filled, so a star number can
        // index the array directly.
        Assert.Equal(10, fighter.starSprites.Length);
        Assert.Null(fighter.starSprites[0]);
        Assert.All(fighter.starSprites.Skip(1), s => Assert.NotNull(s));
        Assert.Equal(4, fighter.listFollows.Length);
        Assert.Equal(2, fighter.listTrails.Length);
        Assert.All(fighter.listTrails, t => Assert.False(t.ActiveSelf));
        Assert.NotNull(fighter.spriteTeam1);
        Assert.NotNull(fighter.spriteTeam2);
    }

    [Fact]
    public void SpearReachesPastTheBodyAndTheShieldStandsAheadOfIt()
    {
        using var match = MatchScene.Start();
        var fighter = Templates.Instantiate(AbstractGameMode.FighterTemplate)!.Get<Brivan>()!;
        // The box is centred on the body, so its front lies half its height ahead: 0.5 / 2 = 0.25.
        var bodyFront = fighter.boxCollider2DBrivan.Size.Y / 2f;
        // Sums mount, collider offset and half the collider's length. With offset 0.4 and length
        // 0.8 the tip lies 0.8 ahead of the mount.
        var spearTip = fighter.spear.Transform.LocalPosition.Y + fighter.spear.boxCollider.Offset.Y + (fighter.spear.boxCollider.Size.Y / 2f);
        var sheildFront = fighter.sheild.Transform.LocalPosition.Y + (fighter.boxCollider2DSheild.Size.Y / 2f);

        // With the body's front at 0.25, this puts the spear tip at 0.8 and the shield's front at
        // 0.5, so the spear also reaches 0.3 past the shield. Changing a mount or a collider size
        // shifts these reaches.
        Expect.Near(0.55f, spearTip - bodyFront);
        Expect.Near(0.25f, sheildFront - bodyFront);
    }

    [Fact]
    public void ThemesCoverEveryHeroAtBothLevelsAndTheInvisibleLooks()
    {
        using var match = MatchScene.Start();
        var armor = Templates.Instantiate(AbstractGameMode.FighterTemplate)!.Get<Brivan>()!.armor;

        Assert.Equal(17, armor.themes.Length);
        foreach (var theme in armor.themes)
        {
            // Levels 0 and 1 are the two looks of a theme; each needs its own body, shield and
            // three spear parts.
            for (var level = 0; level < 2; level++)
            {
                // The body is a template name, so it is instantiated to prove that it resolves and
                // has an animator somewhere below its root.
                var body = Templates.Instantiate(theme.body(level))!;
                Assert.NotNull(body.GetInChildren<Animator>());
                Assert.NotNull(theme.sheild(level));
                Assert.NotNull(theme.spearArrow(level));
                Assert.NotNull(theme.spearMiddle(level));
                Assert.NotNull(theme.spearHand(level));
            }
        }

        // The invisible looks stand outside the themes array, so the loop above does not reach
        // them.
        foreach (var look in new[] { armor.invisibleBlue, armor.invisibleRed })
        {
            Assert.Equal(2, look.sheilds.Length);
            // Joining the three arrays checks all their entries at once, but an empty array would
            // pass unnoticed.
            Assert.All(look.spearArrows.Concat(look.spearMiddles).Concat(look.spearHands), s => Assert.NotNull(s));
        }
    }

    [Fact]
    public void TheHudCarriesTheControlsTheControllerBindsAndACameraAtTheStartSize()
    {
        using var match = MatchScene.Start();
        var hud = match.Hud;

        Assert.Equal(GamepadControl.HudSpecialSkill, hud.clickButtons[0]!.Name);
        Assert.NotNull(hud.clickButtons[0]!.Get<Button>());
        // Single fails on no match as well as on two, so the hold button must be present exactly
        // once.
        var hold = Assert.Single(hud.buttons, b => b!.Name == GamepadControl.HudSpeedUp)!;
        Assert.NotNull(hold.Get<CustomButton>());
        Assert.NotNull(hud.mana);
        Assert.NotNull(hud.specialMana);
        Assert.NotNull(hud.imageExtraControlBoostBar);
        Assert.False(hud.extraBoost.ActiveSelf);
        Assert.False(hud.objectGameOver.ActiveSelf);
        Assert.NotNull(hud.gameOver);
        // These are sprite names, so an empty string counts as missing just as null does.
        Assert.All(
            new[] { hud.spriteControlBoost, hud.spriteControlBoostBar, hud.spriteSpecialControlBoost, hud.spriteSpecialControlBoostBar, hud.spriteControlExtraBoost, hud.spriteControlExtraBoostBar, hud.spriteSpecialExtraControlBoost, hud.spriteSpecialExtraControlBoostBar },
            s => Assert.False(string.IsNullOrEmpty(s)));
        Assert.Equal(3.55f, match.Camera.OrthographicSize);
        // Comes last so that the log of the whole scene start and of the checks above is covered.
        LogAssert.NothingAbove(LogLevel.Info);
    }

    [Fact]
    public void PickupsAndArenasInstantiateWithTheirParts()
    {
        using var match = MatchScene.Start();

        foreach (var name in new[] { PickupContent.Power, PickupContent.BigPower, PickupContent.Gem })
        {
            var pickup = Templates.Instantiate(name)!;
            // Instantiating adds "(Clone)" to the template's name, so code that finds pickups by
            // name has to allow for the suffix.
            Assert.Equal(name + "(Clone)", pickup.Name);
            Assert.NotNull(pickup.Get<CircleCollider>());
        }

        foreach (var (name, size) in ArenaContent.Arenas)
        {
            var background = Templates.Instantiate(name)!.Get<Background>()!;
            // The size listed with the arena and the one its background carries are separate
            // values that must agree exactly.
            Assert.Equal(size, background.size);
            Assert.NotNull(background.ground);
        }
    }
}
