using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Core;

namespace Brivan.Game.Content;

/// <summary>
/// Builds a screen template: a canvas root carrying the screen component, its hidden root object <c>guiMain</c>
/// on its frame (a background, or a dimmed screen with a panel), and named elements placed by the screen's
/// layout. Every element asks the layout for its slot, and every slot must be taken, so the table and the screen
/// cannot drift apart.
/// </summary>
public sealed partial class ScreenBuild
{
    /// <summary>The colour of a full screen's background.</summary>
    public static readonly UiColor Background = new(0.07f, 0.09f, 0.14f);

    /// <summary>The dimming under a dialog.</summary>
    public static readonly UiColor Dimming = new(0f, 0f, 0f, 0.6f);

    private readonly ScreenLayout _layout;
    private readonly Dictionary<string, SceneObject> _made = new(StringComparer.Ordinal);
    private readonly string _screen;

    private ScreenBuild(SceneObject root, SceneObject gui, SceneObject panel, ScreenLayout layout, string screen)
    {
        Root = root;
        Gui = gui;
        Panel = panel;
        _layout = layout;
        _screen = screen;
    }

    public SceneObject Root { get; }

    /// <summary>The screen's root object; hidden until the stack shows the screen.</summary>
    public SceneObject Gui { get; }

    /// <summary>Where elements without a group lie: a dialog's panel, else the root object.</summary>
    public SceneObject Panel { get; }

    /// <summary>
    /// Fills a template root with a canvas, a hidden <c>guiMain</c> on the layout's frame and the screen component.
    /// Throws when an element has no slot in the layout or a slot is left untaken.
    /// </summary>
    public static T Screen<T>(SceneObject root, int sortOrder, ScreenLayout layout, Action<T, ScreenBuild> configure)
        where T : IState, new()
    {
        UiBuild.Canvas(root, sortOrder);
        var gui = UiBuild.Element(root, "guiMain", Place.Fill());
        gui.SetActive(false);
        var panel = Frame(gui, layout.Frame);
        var build = new ScreenBuild(root, gui, panel, layout, typeof(T).Name);
        var screen = root.Add<T>(screen =>
        {
            screen.guiMain = gui;
            configure(screen, build);
        });
        var untaken = layout.Keys.Where(name => !build._made.ContainsKey(name)).ToList();
        if (untaken.Count > 0)
        {
            throw new InvalidOperationException($"The layout of {build._screen} places {string.Join(", ", untaken)}, which the screen does not build.");
        }

        return screen;
    }

    /// <summary>One button object per name, in order.</summary>
    public SceneObject?[] Buttons(params string[] names) => names.Select(Button).ToArray<SceneObject?>();

    public SceneObject Button(string name)
    {
        var (parent, slot) = Take(name);
        var button = UiBuild.Button(parent, name, slot.Place, slot.Caption, slot.Glyph, slot.CaptionPlace);
        return Made(name, button, slot);
    }

    public Button ButtonComponent(string name) => Button(name).Get<Button>()!;

    public TextField Label(string name, string text = "")
    {
        var (parent, slot) = Take(name);
        var label = UiBuild.Label(parent, name, text, slot.Place);
        Made(name, label.Object, slot);
        return label;
    }

    /// <summary>A label inside its own button: the name label whose press the screens bind to the paid rename.</summary>
    public TextField NameButtonLabel(string label, string button = "ButName")
    {
        var holder = Button(button);
        var (_, slot) = Take(label);
        var text = UiBuild.Label(holder, label, "", slot.Place);
        Made(label, text.Object, slot);
        return text;
    }

    public InputBox Input(string name)
    {
        var (parent, slot) = Take(name);
        return Made(name, UiBuild.Element(parent, name, slot.Place), slot).Add<InputBox>();
    }

    /// <summary>An image showing <paramref name="sprite"/> (none: the sprite named as the image), drawn as its slot's kind (an icon unless told).</summary>
    public ImageBox Image(string name, string? sprite = null)
    {
        var (parent, slot) = Take(name);
        var kind = slot.Kind == ImageKind.Auto ? ImageKind.Icon : slot.Kind;
        var image = UiBuild.Image(parent, name, sprite ?? name, slot.Place, kind, slot.Glyph);
        Made(name, image.Object, slot);
        return image;
    }

    /// <summary>A group or holder, shown or hidden; with a kind in its slot it carries an image of that kind.</summary>
    public SceneObject Part(string name, bool active = true)
    {
        var (parent, slot) = Take(name);
        var part = UiBuild.Element(parent, name, slot.Place);
        Made(name, part, slot);
        if (!active)
        {
            part.SetActive(false);
        }

        return part;
    }

    /// <summary>An element already built under this screen, by name; throws when there is none.</summary>
    public SceneObject this[string name] =>
        _made.TryGetValue(name, out var made) ? made : throw new InvalidOperationException($"{_screen} has no element '{name}' yet.");

    private static SceneObject Frame(SceneObject gui, ScreenFrame frame)
    {
        switch (frame.Kind)
        {
            case ScreenFrameKind.Full:
                UiBuild.Backdrop(gui, "Background", Background);
                return gui;
            case ScreenFrameKind.Dialog:
                UiBuild.Backdrop(gui, "Dimming", Dimming);
                var panel = UiBuild.Element(gui, "Panel", Place.Centre(0f, 0f, frame.PanelSize.X, frame.PanelSize.Y));
                panel.Add<ImageBox>(i =>
                {
                    i.Sprite = "DialogPanel";
                    i.Kind = ImageKind.Panel;
                    i.Color = new UiColor(0.12f, 0.16f, 0.25f, 0.97f);
                });
                return panel;
            default:
                return gui;
        }
    }

    private (SceneObject Parent, Slot Slot) Take(string name)
    {
        if (!_layout.TryGetValue(name, out var slot))
        {
            throw new InvalidOperationException($"The layout of {_screen} has no slot for '{name}'.");
        }

        if (_made.ContainsKey(name))
        {
            throw new InvalidOperationException($"{_screen} builds '{name}' twice.");
        }

        var parent = slot.In switch
        {
            null => Panel,
            "guiMain" => Gui,
            var group => this[group],
        };
        return (parent, slot);
    }

    private SceneObject Made(string name, SceneObject made, Slot slot)
    {
        _made[name] = made;
        if (slot.Kind is not ImageKind.Auto && made.Get<ImageBox>() is null)
        {
            made.Add<ImageBox>(i =>
            {
                i.Sprite = name;
                i.Kind = slot.Kind;
                i.Glyph = slot.Glyph;
                i.RaycastTarget = false;
            });
        }

        if (made.Get<ImageBox>() is { } image)
        {
            image.Covers |= slot.Covers;
            if (slot.Colour is { } colour)
            {
                image.Color = colour;
            }
        }

        return made;
    }
}
