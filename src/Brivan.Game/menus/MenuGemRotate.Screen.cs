/*
 * Prepares the gem wheel's screen on every entry and hands the name label to
 * MenuStart.SaveNameLabel on suspend and exit. onEnter swaps the existing wheel for a new instance
 * and then draws both rings, in that order because the labels and covers belong to the new wheel's
 * script. The drawn rewardSmall and rewardBig are shared state: GemRotate later picks a slot from
 * each and pays what stands there.
 */
using System.Globalization;
using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Core;

namespace Brivan.Game.Menus;

public sealed partial class MenuGemRotate
{
    public override void onEnter()
    {
        base.onEnter();
        ScreenParts.SetText(textCoin, GameData.saveData.coin.ToString(CultureInfo.InvariantCulture));
        if (textNameMainCharacter.Exists())
        {
            textNameMainCharacter.Text = GameData.saveData.name;
        }

        if (luckyWheel.Exists())
        {
            RebuildWheel();
            DrawRings();
        }

        ScreenParts.SetText(textGemDropValue, "");
        ScreenParts.SetText(textGemRewardValue, "");
        ScreenParts.Show(guide, true);
    }

    public override void onSuspend()
    {
        base.onSuspend();
        MenuStart.SaveNameLabel(textNameMainCharacter);
    }

    public override void onExit()
    {
        base.onExit();
        MenuStart.SaveNameLabel(textNameMainCharacter);
    }

    // A fresh wheel at every entry, so no ring position or lucky effect of the last spin stays.
    private void RebuildWheel()
    {
        ScreenParts.Destroy(luckyWheel);
        luckyWheel = Templates.Instantiate(WheelTemplate, Vector3.Zero, Quaternion.Identity);
        if (luckyWheel is null)
        {
            luckyWheelScript = null;
            return;
        }

        luckyWheel.SetParent(canvasLuckyWheel, keepWorld: false);
        UiPlace.SetLocal(luckyWheel, Vector3.Zero);
        luckyWheel.Transform.LocalScale = Vector3.One;
        luckyWheelScript = luckyWheel.Get<LuckyWheel>();
        if (luckyWheelScript is null)
        {
            return;
        }

        // GemRotate and EndAnimationRotate fire their triggers through these fields, so they must
        // point at the new wheel's animators, not the destroyed one's.
        aniGem = luckyWheelScript.aniGem;
        aniSmall = luckyWheelScript.aniSmall;
        aniBig = luckyWheelScript.aniBig;
        ScreenParts.SetText(luckyWheelScript.textTimerMulti, CovertTimer(GameData.saveData.timeBuffDuration));
    }

    private void DrawRings()
    {
        // The upper bound is exclusive, so MostGems + 1 yields 1 to 5. Slots are drawn
        // independently: the top value can fill several slots or none.
        for (var i = 0; i < rewardSmall.Length; i++)
        {
            rewardSmall[i] = EngineRandom.Range(1, MostGems + 1);
        }

        for (var i = 0; i < rewardBig.Length; i++)
        {
            rewardBig[i] = EngineRandom.Range(1, MostMultiplier + 1);
        }

        // The values are already drawn here, so a spin has amounts to pay even without a script to
        // show them.
        if (luckyWheelScript is not { } wheel)
        {
            return;
        }

        for (var i = 0; i < rewardSmall.Length; i++)
        {
            ScreenParts.SetText(wheel.textSmalls.ElementAtOrDefault(i), rewardSmall[i].ToString(CultureInfo.InvariantCulture));
            // The cover marks a top-value slot, the same test GemRotate uses for a super lucky
            // spin.
            ScreenParts.Show(wheel.coverSmalls.ElementAtOrDefault(i), rewardSmall[i] == MostGems);
        }

        for (var i = 0; i < rewardBig.Length; i++)
        {
            ScreenParts.SetText(wheel.textBigs.ElementAtOrDefault(i), rewardBig[i].ToString(CultureInfo.InvariantCulture) + "x");
            ScreenParts.Show(wheel.coverBigs.ElementAtOrDefault(i), rewardBig[i] == MostMultiplier);
        }
    }
}
