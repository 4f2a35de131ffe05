using System.Numerics;
using Brivan.Engine.Host;
using Brivan.Engine.UI;

namespace Brivan.Engine.Tests.UI;

/// <summary>
/// A fresh device with the default screen, and builders for small UI trees. Derived tests build
/// objects in their constructors: field initializers run before this constructor starts the host.
/// </summary>
public abstract class UiFixture : IDisposable
{
    protected UiFixture()
    {
        Host = new HeadlessHost();
        UiScreen.Reset();
        MainCanvas = NewCanvas();
    }

    protected HeadlessHost Host { get; }

    /// <summary>A root canvas without scaling, made with the device.</summary>
    protected SceneObject MainCanvas { get; }

    public void Dispose()
    {
        Host.Dispose();
        UiScreen.Reset();
        GC.SuppressFinalize(this);
    }

    protected static SceneObject NewCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new SceneObject(name);
        canvas.Add<RectBox>();
        canvas.Add<Canvas>(c => c.SortOrder = sortOrder);
        return canvas;
    }

    /// <summary>An element with a rect from <paramref name="min"/> to <paramref name="max"/> in its parent's lower-left corner space.</summary>
    protected static SceneObject Element(string name, SceneObject parent, Vector2 min, Vector2 max) => UiPlacement.Element(name, parent, min, max);

    protected static SceneObject ImageElement(string name, SceneObject parent, Vector2 min, Vector2 max)
    {
        var obj = Element(name, parent, min, max);
        obj.Add<ImageBox>();
        return obj;
    }

    protected static Button ButtonElement(string name, SceneObject parent)
    {
        var obj = Element(name, parent, Vector2.Zero, new Vector2(100f, 40f));
        return obj.Add<Button>();
    }
}
