using System.Collections;
using System.Globalization;
using Brivan.Engine;
using Brivan.Game.Core;
using Brivan.Platform;

namespace Brivan.Game.Menus;

public sealed partial class MenuGemRotate
{
    private const int TimerSteps = 30;
    private const float TimerStepSeconds = 0.02f;

    /// <summary>Draws a segment of each ring, pays the gems, replaces the multiplier and extends the buff by 30 minutes.</summary>
    public void GemRotate()
    {
        ScreenParts.Show(guide, false);
        isSuperLucky = false;
        indexSmall = EngineRandom.Range(0, rewardSmall.Length);
        indexBig = EngineRandom.Range(0, rewardBig.Length);
        isSuperLucky = rewardSmall[indexSmall] == MostGems || rewardBig[indexBig] == MostMultiplier;
        aniGem?.FireTrigger("ani");
        aniSmall?.FireTrigger(indexSmall.ToString(CultureInfo.InvariantCulture));
        aniBig?.FireTrigger(indexBig.ToString(CultureInfo.InvariantCulture));
        var record = GameData.saveData;
        record.AddCoin(rewardSmall[indexSmall]);
        record.gemMultiplier = rewardBig[indexBig];
        startTime = BuffBase();
        record.timeBuffDuration = GetBuffDuration();
        GameData.SaveDataInfo(false);
        SetTimer();
        if (SoundManager.Instance.Exists())
        {
            SoundManager.Instance.SoundLuckyWheel();
        }
    }

    /// <summary>The text of the new buff end: 30 minutes after the later of the stored end and now.</summary>
    public string GetBuffDuration() => GemBuffTime.Write(BuffBase() + GemBuffTime.Duration);

    /// <summary>From the wheel's spin animation: the gem and multiplier reveal and the buff timer counting up.</summary>
    public void EndAnimationRotate()
    {
        aniGem?.FireTrigger(rewardSmall[indexSmall].ToString(CultureInfo.InvariantCulture));
        ScreenParts.SetText(textGemRewardValue, rewardSmall[indexSmall].ToString(CultureInfo.InvariantCulture));
        ScreenParts.SetText(textGemDropValue, Multiplier(rewardBig[indexBig]));
        if (luckyWheelScript is { } wheel)
        {
            ScreenParts.SetText(wheel.textMulti, Multiplier(GameData.saveData.gemMultiplier));
            wheel.aniMulti?.FireTrigger("claim");
        }

        StartRoutine(loopShowTimer());
        if (SoundManager.Instance.Exists())
        {
            SoundManager.Instance.SoundGem();
        }

        if (isSuperLucky && luckyWheelScript is { } lucky)
        {
            foreach (var effect in lucky.luckys)
            {
                ScreenParts.Show(effect, true);
            }
        }
    }

    /// <summary>From the gem animation, the close button and a closed ad: while the wheel shows, it closes.</summary>
    public void EndAnimationGem()
    {
        if (!guiMain.Exists() || !guiMain.ActiveSelf)
        {
            return;
        }

        ScreenParts.Show(butClose, true);
        StateMachine.Instance.PopState();
    }

    /// <summary>Counts the wheel's time-left label up from the old end, a minute per step.</summary>
    public IEnumerator loopShowTimer()
    {
        yield return SteadySteps.Run(TimerSteps, TimerStepSeconds, _ =>
        {
            startTime = startTime.AddMinutes(1);
            ScreenParts.SetText(luckyWheelScript?.textTimerMulti, CovertTimer(GemBuffTime.Write(startTime)));
        });
    }

    private static string Multiplier(int multiplier) => multiplier.ToString(CultureInfo.InvariantCulture) + "x";

    // A stored end that cannot be read counts as none.
    private static DateTime BuffBase()
    {
        var now = Device.WallClock.LocalNow;
        return GemBuffTime.TryRead(GameData.saveData.timeBuffDuration, Device.Info.Culture, out var end) && end > now ? end : now;
    }
}
