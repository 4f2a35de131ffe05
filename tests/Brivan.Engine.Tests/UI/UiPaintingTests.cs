using System.Numerics;
using Brivan.Engine.Host;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;
using SkiaSharp;

namespace Brivan.Engine.Tests.UI;

public class UiPaintingTests
{
    [Fact]
    public void ImagesDrawOverTheWorldAndAFillAmountDrawsPartOfTheBox()
    {
        using var host = new HeadlessHost();
        new SceneObject("camera").Add<Camera>(c => c.BackgroundColor = Rgba.Black);
        var root = new SceneObject("ui");
        root.Add<RectBox>();
        root.Add<Canvas>();
        var panel = new SceneObject("panel");
        panel.SetParent(root);
        panel.Add<RectBox>(r => r.SizeDelta = new Vector2(400, 200));
        var image = panel.Add<ImageBox>(i => i.Color = new UiColor(1, 0, 0));

        using (var full = SceneRenderer.Render(1280, 720))
        {
            Assert.Equal(new SKColor(255, 0, 0), full.GetPixel(640, 360));
            Assert.Equal(new SKColor(0, 0, 0), full.GetPixel(100, 100));
        }

        image.FillAmount = 0.25f;
        using var part = SceneRenderer.Render(1280, 720);
        Assert.Equal(new SKColor(255, 0, 0), part.GetPixel(460, 360));
        Assert.Equal(new SKColor(0, 0, 0), part.GetPixel(700, 360));
    }

    [Fact]
    public void HiddenBranchesAreNotDrawn()
    {
        using var host = new HeadlessHost();
        new SceneObject("camera").Add<Camera>();
        var root = new SceneObject("ui");
        root.Add<Canvas>();
        var panel = new SceneObject("panel");
        panel.SetParent(root);
        panel.Add<RectBox>(r => r.SizeDelta = new Vector2(400, 200));
        panel.Add<ImageBox>(i => i.Color = new UiColor(0, 1, 0));
        panel.SetActive(false);

        using var frame = SceneRenderer.Render(1280, 720);
        Assert.Equal(new SKColor(0, 0, 0), frame.GetPixel(640, 360));
    }
}
