/*
 * Checks the menu's templates, the hero previews, the main menu's wiring and the resting layout of
 * the game mode strip. The template tests start a scene without booting and instantiate parts by
 * name, while the main menu test boots the game and reads the live singletons. The strip test
 * starts from a saved mode, lets the menu run and then measures what is drawn.
 */
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Content;

public class MenuContentTests
{
    /// <summary>
    /// Pairs each template name with the component it must carry; a new menu part is covered by
    /// adding a row.
    /// </summary>
    public static TheoryData<string, Type> Parts => new()
    {
        { "DRClaimCharacterCommon", typeof(MenuGetCharacter) },
        { "DRClaimCharacterRare", typeof(MenuGetCharacter) },
        { "DRClaimCharacterLegendary", typeof(MenuGetCharacter) },
        { "DRClaimCharacterEvolution", typeof(MenuGetCharacter) },
        { "MenuGuide", typeof(MenuGuide) },
        { "MenuGuideHonor", typeof(MenuGuide) },
        { "EffectButtonEvent", typeof(RectBox) },
        { "EffectEvolutionBottom", typeof(RectBox) },
        { "EffectEvolutionTop", typeof(RectBox) },
        { CarouselContent.ModeCardTemplate, typeof(UIDataGridItemChooseMode) },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void EachMenuPartCarriesItsComponent(string template, Type component)
    {
        using var game = GameScene.Start(boot: false);

        var instance = Templates.Instantiate(template)!;

        // Compares exact types, so a subclass of the expected component does not count.
        Assert.Contains(instance.GetAll<Component>(), c => c.GetType() == component);
        // The further checks depend on what the instance carries, so rows without these components
        // skip them.
        if (instance.Get<MenuGetCharacter>() is { } card)
        {
            Assert.True(card.canvasCharacter.Exists() && card.bottomEffect.Exists() && card.topEffect.Exists());
        }

        if (instance.Get<UIDataGridItemChooseMode>() is { } mode)
        {
            Assert.Equal(260f, instance.Get<RectBox>()!.SizeDelta.X);
            Assert.True(mode.imageGameMode.Exists() && mode.textGameMode.Exists() && mode.button!.Get<Button>() is not null);
        }
    }

    [Fact]
    public void EveryHeroHasAPreviewPerLevelAndTheEvolvedOneLooksDifferent()
    {
        using var game = GameScene.Start(boot: false);

        // Heroes count from 0 to 16 here, and each has a plain preview at level 0 and an evolved
        // one at level 1.
        for (var hero = 0; hero < 17; hero++)
        {
            var plain = Templates.Instantiate(HeroPreview.TemplateName(hero, 0))!;
            var evolved = Templates.Instantiate(HeroPreview.TemplateName(hero, 1))!;
            Assert.NotNull(plain.Get<Animator>());
            Assert.NotNull(evolved.Get<Animator>());
            Assert.NotEqual(plain.Get<ImageBox>()!.Color, evolved.Get<ImageBox>()!.Color);
            Assert.NotNull(evolved.FindChild("Crown"));
        }

        // Spells out the first and last names, where heroes are numbered 1 to 17, so a change in
        // how TemplateName builds them cannot pass unnoticed.
        Assert.True(Templates.Has("MenuCharacter_1_UI_0") && Templates.Has("MenuCharacter_17_UI_1"));
    }

    [Fact]
    public void TheMainMenuCarriesEveryPartItsOperationsTouch()
    {
        using var game = GameScene.Start();
        var menu = MenuStart.Instance;

        Assert.True(menu.imageMainCharacter.Exists() && menu.iconRotateGem.Exists() && menu.canvasCard.Exists());
        Assert.NotNull(menu.canvasEffectEvent!.Get<ImageBox>());
        Assert.NotEmpty(menu.objectDotFriendOnlines);
        Assert.NotNull(menu.spriteIncognitoOn);
        Assert.NotNull(menu.spriteIncognitoOff);
        Assert.Equal(["ButLeft", "ButRight"], MenuScrollGameMode.Instance.buttons.Select(b => b!.Name));

        // The centre marker stands at the strip's origin, so card i is centred at panel x = -260 i.
        Assert.Equal(System.Numerics.Vector2.Zero, MenuScrollGameMode.Instance.herosCenter!.AnchoredPosition);
    }

    // At rest on any mode the strip shows its cards whole, the chosen one and its neighbours: none is cut mid-title.
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 3)]
    [InlineData(2, 3)]
    [InlineData(3, 2)]
    public void TheModeStripAtRestShowsOnlyWholeCards(int mode, int cards)
    {
        // The mode is put in the store as save data; for mode 2 the text is {"modeGame":2}.
        using var game = MainMenuScene.Start(g => g.Device.Store.SetString("saveData", "{\"modeGame\":" + mode + "}"));
        // Gives the strip three seconds to come to rest, because a card still sliding could be cut
        // at the edge.
        game.Host.RunSeconds(3);

        var panel = MenuScrollGameMode.Instance.herosScrollingPanel!.Object;
        // The panel itself is left out, so only the things drawn on it are measured.
        var drawn = Drawn.Of(panel).Where(e => e.Object != panel).ToList();

        // Shown is compared with the full rect, allowing less than half a unit of loss for
        // rounding; the message gives both for the element that is cut.
        Assert.All(drawn, e => Assert.True(e.Shown.Width > e.Rect.Width - 0.5f && e.Shown.Height > e.Rect.Height - 0.5f, e.Path + " is cut: " + e.Shown + " of " + e.Rect));
        // Cards are counted by their drawn titles, so a card must draw exactly one text for the
        // count to hold.
        Assert.Equal(cards, drawn.Count(e => e.Text is not null));
        var chosen = MenuScrollGameMode.Instance.herosButtons[mode]!;
        // The count alone could be met by the wrong cards, so the chosen card's own title must be
        // among those drawn.
        Assert.Contains(drawn, e => Drawn.IsUnder(e.Object, chosen) && e.Text is not null);
    }
}
