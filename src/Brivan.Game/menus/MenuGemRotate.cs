using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;
using Brivan.Game.Core;

namespace Brivan.Game.Menus;

/// <summary>
/// The gem wheel: one spin adds 1 to 5 gems and sets the gem multiplier for a buff 30 minutes beyond the later
/// of its end and now. The first spin of a record is free; each later one needs a watched rewarded video.
/// </summary>
public sealed partial class MenuGemRotate : IState<MenuGemRotate>
{
    public const string WheelTemplate = "MenuLuckyWheel";

    /// <summary>Slots on each ring: the rings' labels and covers and their turns are built for these.</summary>
    public const int Segments = 10;

    /// <summary>The gem ring's top value and the multiplier ring's: either one drawn is a super lucky spin.</summary>
    public const int MostGems = 5;
    public const int MostMultiplier = 10;

    public bool clickAppleTV;
    public SceneObject?[] buttons = [];
    public TextField? textCoin;

    /// <summary>Shows the saved name; authored display-only, so only the saved name goes back on leaving.</summary>
    public InputBox? textNameMainCharacter;
    public Animator? aniGem;
    public Animator? aniSmall;
    public Animator? aniBig;
    public SceneObject? canvasLuckyWheel;
    public SceneObject? luckyWheel;
    public SceneObject? guide;
    public SceneObject? butClose;
    public LuckyWheel? luckyWheelScript;

    /// <summary>One spin is allowed; it outlives the screen's showing until used or the scene reloads.</summary>
    public bool rotateWheel;

    // Only the slots a ring count here, one per segment (a test holds them to it): every entry redraws both rings
    // (DrawRings in MenuGemRotate.Screen.cs: gems 1 to 5, multipliers 1 to 10), so editing these values changes
    // nothing a player sees.
    public int[] rewardSmall = [1, 2, 1, 3, 1, 5, 1, 3, 1, 2];
    public int[] rewardBig = [2, 9, 2, 8, 3, 7, 4, 6, 2, 10];
    public TextField?[] textRewardSmall = [];
    public TextField?[] textRewardBig = [];
    public int indexSmall;
    public int indexBig;
    public bool isSuperLucky;

    /// <summary>The buff end before the last spin (or the spin's time), advanced by the timer animation.</summary>
    public DateTime startTime;
    public float timeAcc;
    public TextField? textGemDrop;
    public TextField? textGemReward;

    /// <summary>Beside the ring captions: the multiplier and the gems the last spin won, empty until its rings stop.</summary>
    public TextField? textGemDropValue;
    public TextField? textGemRewardValue;

    /// <summary>Binds the buttons by name and translates the two ring captions.</summary>
    public void StartGame()
    {
        ButtonBinding.BindByName(buttons, ClickButton);
        ScreenParts.SetText(textGemDrop, GameData.Translate("GEM DROP RATE MULTIPLIER"));
        ScreenParts.SetText(textGemReward, GameData.Translate("GEM REWARD"));
    }

    /// <summary>"ButRotate" spins once per allowance; "ButClose" closes. No click sound.</summary>
    public void ClickButton(string button)
    {
        switch (button)
        {
            case "ButRotate":
                if (!rotateWheel)
                {
                    return;
                }

                rotateWheel = false;
                MenuInviteFacebook.Instance.AddEvent("Spinner Rewarded Video", 1);
                GemRotate();
                break;
            case "ButClose":
                EndAnimationGem();
                break;
        }
    }
}
