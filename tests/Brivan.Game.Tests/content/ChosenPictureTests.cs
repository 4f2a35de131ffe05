using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;
using Brivan.TestKit;
using SkiaSharp;

namespace Brivan.Game.Tests.Content;

public class ChosenPictureTests
{
    // The chosen card carried its own sprite, but a panel was drawn from its kind alone: all four cards looked alike.
    [Theory]
    [InlineData(3, 2)]
    [InlineData(3, 0)]
    public void The_drawn_strip_tells_the_chosen_mode_card_from_the_others(int chosen, int other)
    {
        using var device = ScreenStates.Show("main menu");
        var strip = MenuScrollGameMode.Instance;
        var card = strip.listItems[chosen].imageGameMode!;
        Assert.Equal(chosen, strip.choosedMode);
        using var asChosen = SceneRenderer.Render(1280, 720);

        // The strip stays where it is: only the mark moves to another card.
        strip.ChangeMode(other);
        using var asOther = SceneRenderer.Render(1280, 720);

        var rect = card.Object.Get<RectBox>()!.ScreenRect;
        var area = new SKRectI((int)rect.X, 720 - (int)rect.YMax, (int)rect.XMax, 720 - (int)rect.Y);
        Assert.InRange(FramePixels.DifferingPixels(asChosen, asOther, area), area.Width * area.Height / 2, int.MaxValue);
    }
}
