using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game;

/// <summary>The gem wheel; spins, the buff and its timers come with the wheel itself.</summary>
public sealed partial class MenuGemRotate : IState<MenuGemRotate>
{
    public bool clickAppleTV;
    public SceneObject?[] buttons = [];
    public TextField? textCoin;
    public InputBox? textNameMainCharacter;
    public SceneObject? canvasLuckyWheel;
    public SceneObject? luckyWheel;
    public SceneObject? guide;
    public SceneObject? butClose;
    public bool rotateWheel;
    public int[] rewardSmall = [1, 2, 1, 3, 1, 5, 1, 3, 1, 2];
    public int[] rewardBig = [2, 9, 2, 8, 3, 7, 4, 6, 2, 10];
    public TextField?[] textRewardSmall = [];
    public TextField?[] textRewardBig = [];
    public int indexSmall;
    public int indexBig;
    public bool isSuperLucky;
    public float timeAcc;
    public TextField? textGemDrop;
    public TextField? textGemReward;

    /// <summary>Binds the buttons by name and translates the two ring captions.</summary>
    public void StartGame()
    {
        ButtonBinding.BindByName(buttons, ClickButton);
        ScreenParts.SetText(textGemDrop, GameData.Translate("GEM DROP RATE MULTIPLIER"));
        ScreenParts.SetText(textGemReward, GameData.Translate("GEM REWARD"));
    }

    /// <summary>The wheel's buttons (no click sound); spinning and closing come with the wheel.</summary>
    public void ClickButton(string button)
    {
    }
}
