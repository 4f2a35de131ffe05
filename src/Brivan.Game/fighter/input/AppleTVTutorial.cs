using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Game.Core;

namespace Brivan.Game.Fighters.Input;

/// <summary>The TV remote's help screen. Nothing pushes it; one placed in a scene goes for good when its button is clicked.</summary>
public sealed class AppleTVTutorial : IState<AppleTVTutorial>
{
    public Button? btnTut;

    /// <summary>Pops the top screen, then destroys this screen's object.</summary>
    public void OnClickTut()
    {
        if (StateMachine.Instance.Exists())
        {
            StateMachine.Instance.PopState();
        }

        Scene.Destroy(Object);
    }

    protected override void OnCreate()
    {
        if (btnTut.Exists())
        {
            btnTut.AddClickListener(OnClickTut);
        }
        else
        {
            Log.Warning($"'{Object.Name}' has no help button; the help screen cannot be closed.");
        }
    }
}
