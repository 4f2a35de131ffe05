using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Core;

namespace Brivan.Game.Menus;

/// <summary>
/// The TV remote's pointer and focus. Phones and tablets have no remote: at its start it hides
/// the pointer and destroys its own object, and nothing calls its moves. The focus state and the
/// moves live in <see cref="focus"/>.
/// </summary>
public sealed class GlobalMouse : SingletonMono<GlobalMouse>
{
    /// <summary>The focus moves and their state, which outlive this component.</summary>
    public readonly FocusNavigator focus = new();

    /// <summary>The remote's pointer; hidden at start.</summary>
    public RectBox? pointer;

    public float sensitive = 10f;

    public SceneObject? currentButton
    {
        get => focus.currentButton;
        set => focus.currentButton = value;
    }

    public List<TVButton> btnList
    {
        get => focus.btnList;
        set => focus.btnList = value;
    }

    public List<TVButton> tempList
    {
        get => focus.tempList;
        set => focus.tempList = value;
    }

    /// <summary>The button animation; nothing plays it.</summary>
    public object? btnAnim;

    public ImageBox? btnEffect
    {
        get => focus.btnEffect;
        set => focus.btnEffect = value;
    }

    public SceneObject? lastChar
    {
        get => focus.lastChar;
        set => focus.lastChar = value;
    }

    public SceneObject? lastMode
    {
        get => focus.lastMode;
        set => focus.lastMode = value;
    }

    public bool canSubmit
    {
        get => focus.canSubmit;
        set => focus.canSubmit = value;
    }

    public float lastMoveTime
    {
        get => focus.lastMoveTime;
        set => focus.lastMoveTime = value;
    }

    /// <inheritdoc cref="FocusNavigator.canSwitch"/>
    public bool canSwitch => focus.canSwitch;

    /// <inheritdoc cref="FocusNavigator.CheckJoyStick"/>
    public void CheckJoyStick(float getH, float getV) => focus.CheckJoyStick(getH, getV);

    public void FindRightBtn() => focus.FindRightBtn();

    public void FindLeftBtn() => focus.FindLeftBtn();

    public void FindUpBtn() => focus.FindUpBtn();

    public void FindDownBtn() => focus.FindDownBtn();

    /// <inheritdoc cref="FocusNavigator.SetCurrentButton"/>
    public void SetCurrentButton(SceneObject? getBtn) => focus.SetCurrentButton(getBtn);

    /// <summary>Starts the routine that focuses the first listed button. Throws once this component's object has been removed.</summary>
    public void CheckButton() => StartRoutine(focus.FindButton());

    protected override void OnStart()
    {
        if (pointer.Exists())
        {
            pointer.Object.SetActive(false);
        }

        Scene.Destroy(Object);
    }
}
