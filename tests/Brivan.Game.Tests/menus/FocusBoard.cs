using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Host;
using Brivan.Engine.UI;

namespace Brivan.Game.Tests.Menus;

/// <summary>
/// A device of 0.1 s frames with one unscaled canvas (canvas units are pixels) and a focus navigator that may
/// search. Buttons are placed by their centre; their markers are added disabled, since an
/// enabled marker removes itself on this platform.
/// </summary>
public sealed class FocusBoard : IDisposable
{
    public FocusBoard()
    {
        Host = new HeadlessHost(new HostSettings { FrameSeconds = 0.1 });
        Canvas = new SceneObject("Canvas");
        Canvas.Add<RectBox>();
        Canvas.Add<Canvas>();
    }

    public HeadlessHost Host { get; }

    public SceneObject Canvas { get; }

    public FocusNavigator Focus { get; } = new() { canSubmit = true };

    public string? FocusedName => Focus.currentButton?.Name;

    /// <summary>A listed button at a centre point.</summary>
    public SceneObject Listed(string name, float x, float y)
    {
        var obj = Element(name, new Vector2(x, y), new Vector2(80f, 30f));
        obj.Add<Button>();
        Focus.btnList.Add(obj.Add<TVButton>(static t => t.Enabled = false));
        return obj;
    }

    /// <summary>Listed buttons from "name:x,y" words.</summary>
    public void ListAll(string layout)
    {
        foreach (var word in layout.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = word.Split(':', ',');
            Listed(parts[0], float.Parse(parts[1]), float.Parse(parts[2]));
        }
    }

    /// <summary>An element of the canvas centred at a point.</summary>
    public SceneObject Element(string name, Vector2 centre, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.SetParent(Canvas, keepWorld: false);
        obj.Add<RectBox>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.Zero;
            r.AnchoredPosition = centre;
            r.SizeDelta = size;
        });
        return obj;
    }

    public void Dispose() => Host.Dispose();
}
