using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game;

/// <summary>
/// Builds a screen template: a canvas root carrying the screen component, its hidden root object
/// <c>guiMain</c>, and named buttons and labels laid out under it.
/// </summary>
public sealed class ScreenBuild
{
    private static readonly Vector2 _buttonSize = new(160f, 60f);
    private static readonly Vector2 _labelSize = new(600f, 40f);
    private int _row;

    private ScreenBuild(SceneObject root, SceneObject gui)
    {
        Root = root;
        Gui = gui;
    }

    public SceneObject Root { get; }

    /// <summary>The screen's root object; hidden until the stack shows the screen.</summary>
    public SceneObject Gui { get; }

    /// <summary>Fills a template root with a canvas, a hidden <c>guiMain</c> and the screen component.</summary>
    public static T Screen<T>(SceneObject root, int sortOrder, Action<T, ScreenBuild> configure)
        where T : IState, new()
    {
        UiBuild.Canvas(root, sortOrder);
        var gui = UiBuild.Element(root, "guiMain", Vector2.Zero, new Vector2(1280f, 720f));
        gui.Get<RectBox>()!.FillParent();
        gui.SetActive(false);
        var build = new ScreenBuild(root, gui);
        return root.Add<T>(screen =>
        {
            screen.guiMain = gui;
            configure(screen, build);
        });
    }

    /// <summary>One button object per name, in order, under the screen's root object.</summary>
    public SceneObject?[] Buttons(params string[] names) => names.Select(Button).ToArray<SceneObject?>();

    public SceneObject Button(string name) => UiBuild.Button(Gui, name, NextSlot(), _buttonSize, name);

    public Button ButtonComponent(string name) => Button(name).Get<Button>()!;

    public TextField Label(string name, string text = "") => UiBuild.Label(Gui, name, text, NextSlot(), _labelSize);

    /// <summary>A label inside its own button: the name label whose press the screens bind to the paid rename.</summary>
    public TextField NameButtonLabel(string label, string button = "ButName")
    {
        var holder = Button(button);
        return UiBuild.Label(holder, label, "", Vector2.Zero, _buttonSize);
    }

    public InputBox Input(string name) => UiBuild.Element(Gui, name, NextSlot(), _labelSize).Add<InputBox>();

    public ImageBox Image(string name) => UiBuild.Image(Gui, name, name, NextSlot(), _buttonSize);

    /// <summary>A plain child object under the screen's root object, shown or hidden.</summary>
    public SceneObject Part(string name, bool active = true) => UiBuild.Element(Gui, name, NextSlot(), _labelSize, active);

    private Vector2 NextSlot() => new(0f, 300f - (40f * (_row++ % 16)));
}
