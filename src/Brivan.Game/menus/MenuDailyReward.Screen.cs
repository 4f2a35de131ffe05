using System.Collections;
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Routines;
using Brivan.Game.Core;

namespace Brivan.Game.Menus;

public sealed partial class MenuDailyReward
{
    /// <summary>The tiles and buttons hidden; a second later the claim button and the tiles, today active and earlier days claimed.</summary>
    public override void onEnter()
    {
        base.onEnter();
        ShowButton(0, false);
        ShowButton(1, false);
        foreach (var day in dayObjects)
        {
            ScreenParts.Show(day, false);
        }

        StartRoutine(ShowDays());
    }

    /// <summary>The claim's hero card: hero 1 on day 1, hero 4 on day 5 (which the roster then selects).</summary>
    public void ClaimHero()
    {
        var day = GameData.saveData.loginDay;
        if (day != 1 && day != CalendarDays)
        {
            return;
        }

        Fire(animators, indexActive, "claim");
        PlaceDayCard(day);
    }

    /// <summary>The end of the calendar's fade: today's tile claimed, and the hero card of days 1 and 5.</summary>
    public void FadeOut()
    {
        Fire(animators, indexActive, "claim");
        PlaceDayCard(GameData.saveData.loginDay);
    }

    private IEnumerator ShowDays()
    {
        yield return new WaitSeconds(1f);
        ShowButton(0, false);
        ShowButton(1, true);
        foreach (var day in dayObjects)
        {
            ScreenParts.Show(day, true);
        }

        var today = GameData.saveData.loginDay - 1;
        for (var k = 0; k < animators.Length; k++)
        {
            if (k == today)
            {
                Fire(animators, k, "active");
                indexActive = k;
            }
            else if (k < today)
            {
                Fire(animators, k, "claimed");
            }
        }
    }

    private void PlaceDayCard(int day)
    {
        var hero = HeroOf(day);
        if (hero < 0)
        {
            return;
        }

        var card = GetCharacter(hero, 0, false);
        if (card is not null)
        {
            card.SetParent(canvasCard, keepWorld: true);
            card.Transform.LocalScale = Vector3.One;
            UiPlace.SetLocal(card, Vector3.Zero);
        }

        if (hero == FifthDayHero && MenuScrollCharacter.Instance.Exists())
        {
            MenuScrollCharacter.Instance.SnapNewCharacter(FifthDayHero);
        }
    }
}
