using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game;

/// <summary>The daily missions screen; drawing, claiming and the daily reset come with the missions themselves.</summary>
public sealed partial class MenuDailyMission : IState<MenuDailyMission>
{
    public TextField? textCoin;
    public TextField? textHonor;
    public TextField? textNameMainCharacter;
    public SceneObject? butClaim;
    public SceneObject?[] buttons = [];
    public SceneObject? canvasAnimation;
    public SceneObject? objectAnimation;
    public float timeAcc = 1f;
    public TextField? textQuest;
    public TextField? textGemReward;
    public TextField? textColdDown;
    public TextField? textDailyMission;
    public SceneObject? objectGuide;

    /// <summary>Binds the buttons by name, the name label's button to the paid rename, and translates the title.</summary>
    public void StartGame()
    {
        ButtonBinding.BindByName(buttons, ClickButton);
        if (textNameMainCharacter.Exists())
        {
            ButtonBinding.Bind(textNameMainCharacter.Object.Parent, () => MenuChangeNameGem.Instance.RequestChangeName());
        }

        ScreenParts.SetText(textDailyMission, GameData.Translate("DAILY MISSION"));
    }

    public void ClickButton(string button) => UiSound.Click();

    /// <summary>The friend-challenge failure hook: it does nothing.</summary>
    public void EventFailInviteFriend()
    {
    }
}
