using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game;

/// <summary>The end-of-match result board and the team modes' pause board; both come with the result board itself.</summary>
public sealed partial class MenuGameOverResult : IState<MenuGameOverResult>
{
    public SceneObject? objectGem;
    public SceneObject?[] buttons = [];
    public ImageBox? imageArrowKill;
    public ImageBox? imageArrowDie;
    public ImageBox? imageArrowAssist;
    public ImageBox? imageArrowScore;
    public object? spriteUp;
    public object? spriteBottom;
    public UiColor team1;
    public UiColor team2;
    public UiColor teamHighLight;
    public int totalKill;
    public int totalDie;
    public TextField? textTotalKill;
    public TextField? textTotalDie;
    public TextField? textGem;
    public TextField? textHonor;
    public TextField? textTimer;
    public bool isWin;
    public SceneObject? objectVote;
    public SceneObject? cavas;
    public SceneObject? objectRewards;
    public SceneObject? objectBoardTop;
    public SceneObject? objectBoardResult;
    public bool isVoted;
    public SceneObject? bottomGameOver;
    public SceneObject? bottomPause;
    public TextField? textQuit;
    public ImageBox? imageBG;

    /// <summary>Binds the buttons by name.</summary>
    public void StartGame() => ButtonBinding.BindByName(buttons, ClickButton);

    public void ClickButton(string button) => UiSound.Click();
}
