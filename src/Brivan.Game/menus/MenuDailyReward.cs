using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;
using Brivan.Game.Core;

namespace Brivan.Game.Menus;

/// <summary>
/// The five-day login calendar: each new local day is counted once at boot and its reward granted; on days 1 to
/// 5 the calendar shows today's tile, and the claim plays the reward (with the hero card on days 1 and 5).
/// </summary>
public sealed partial class MenuDailyReward : IState<MenuDailyReward>
{
    /// <summary>Entry 0 the OK button, entry 1 the claim button.</summary>
    public SceneObject?[] buttons = [];

    /// <summary>One per day tile ("active", "claimed", "claim").</summary>
    public Animator?[] animators = [];

    /// <summary>One per day's reward ("claim").</summary>
    public Animator?[] rewardAnimators = [];

    public SceneObject?[] dayObjects = [];
    public SceneObject? canvasCard;

    /// <summary>Today's tile, <c>loginDay</c> − 1.</summary>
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

    /// <summary>Binds the buttons by name and writes the captions.</summary>
    public void StartGame()
    {
        ButtonBinding.BindByName(buttons, ClickButton);
        TranslateLanguage();
    }

    /// <summary>"ButClaim" plays the claim and shows the hero card of days 1 and 5; "ButOK" closes, then the name tooltip.</summary>
    public void ClickButton(string button)
    {
        UiSound.Click();
        switch (button)
        {
            case "ButClaim":
                ShowButton(1, false);
                ShowButton(0, true);
                Fire(rewardAnimators, indexActive, "claim");
                ClaimHero();
                break;
            case "ButOK":
                StateMachine.Instance.PopState();
                MenuStart.Instance.ShowGuide();
                break;
        }
    }

    /// <summary>The day captions, title, notice and button labels.</summary>
    public void TranslateLanguage()
    {
        TextField?[] days = [textDay1, textDay2, textDay3, textDay4, textDay5];
        for (var i = 0; i < days.Length; i++)
        {
            ScreenParts.SetText(days[i], GameData.Translate("DAY [[[0]]]", i + 1));
        }

        ScreenParts.SetText(textDailyRewards, GameData.Translate("DAILY REWARDS"));
        ScreenParts.SetText(textNotification, GameData.Translate("COME BACK EVERYDAY FOR FREE GIFTS!"));
        ScreenParts.SetText(textButOK, GameData.Translate("OK"));
        ScreenParts.SetText(textButClaim, GameData.Translate("CLAIM REWARD"));
    }

    private void ShowButton(int index, bool shown)
    {
        if (index < buttons.Length)
        {
            ScreenParts.Show(buttons[index], shown);
        }
    }

    private static void Fire(Animator?[] animators, int index, string trigger)
    {
        if (index >= 0 && index < animators.Length && animators[index].Exists())
        {
            animators[index]!.FireTrigger(trigger);
        }
    }
}
