using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game;

/// <summary>The five-day login calendar. Counting days and their rewards come with the calendar itself.</summary>
public sealed partial class MenuDailyReward : IState<MenuDailyReward>
{
    public SceneObject?[] buttons = [];
    public SceneObject?[] dayObjects = [];
    public SceneObject? canvasCard;
    public int indexActive;
    public TextField? textDay1;
    public TextField? textDay2;
    public TextField? textDay3;
    public TextField? textDay4;
    public TextField? textDay5;
    public TextField? textDailyRewards;
    public TextField? textNotification;
    public TextField? textButOK;
    public TextField? textButClaim;

    /// <summary>Binds the buttons by name.</summary>
    public void StartGame() => ButtonBinding.BindByName(buttons, ClickButton);

    /// <summary>The login-calendar check run at boot; counting the day comes with the calendar.</summary>
    public void CheckDailyReward()
    {
    }

    public void ClickButton(string button) => UiSound.Click();
}
