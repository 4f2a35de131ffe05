using System.Globalization;
using Brivan.Engine;
using Brivan.Game.Core;
using Brivan.Game.Online;
using Brivan.Platform;

namespace Brivan.Game.Match.Modes;

public partial class NewBountyOnlineGameMode
{
    /// <summary>Cards per team column.</summary>
    public const int TeamCards = 4;

    /// <summary>The room's size: a full column of cards on each of the two sides.</summary>
    public const int RoomSize = 2 * TeamCards;

    /// <summary>
    /// Once a second from the first frame: after a fill the waiting room closes and the match starts; else
    /// one identity more a side, the clock down, the cards of the player and the human copies, and a fill at
    /// 0 or with four humans a side. Last, the clock shown and, on the master, sent.
    /// </summary>
    public void UpdateWait()
    {
        coldDownWait -= GameTime.DeltaTime;
        if (!(coldDownWait < 0f))
        {
            return;
        }

        coldDownWait = 1f;
        var wait = MatchScreens.WaitingRoom;
        if (preJoin)
        {
            wait.Refresh();
            wait.CloseMenu();
            Quietly(() =>
            {
                ChatSystem.Instance.SwitchToFullMode(false);
                ChatSystem.Instance.ChangeColor(false);
            });
            isStartGame = true;
            SoundManager.Instance.StopBgWaiting();
        }
        else
        {
            GenAIBot(1);
            GenAIBot(2);
            clockWait = Math.Max(clockWait - 1, 0);
            wait.Refresh();
            var (c1, c2) = ShowHumanCards(wait);
            if (clockWait <= 0 || (c1 >= TeamCards && c2 >= TeamCards))
            {
                preJoin = true;
                FillCards(wait, 1, c1, listAITeam1);
                FillCards(wait, 2, c2, listAITeam2);
            }
        }

        wait.ShowTimer(clockWait.ToString(CultureInfo.InvariantCulture));
        if (ServiceClients.Room.IsMasterClient)
        {
            SendWaitClock(clockWait);
        }
    }

    /// <summary>One more identity for a team's cards while it holds fewer than four; other teams add nothing.</summary>
    public void GenAIBot(int getTeam)
    {
        var list = getTeam switch
        {
            1 => listAITeam1 ??= new List<AIHero>(),
            2 => listAITeam2 ??= new List<AIHero>(),
            _ => null,
        };
        var name = getRandomNameAI();
        var hero = DrawCardHero();
        if (list is not null && list.Count <= TeamCards - 1)
        {
            list.Add(new AIHero(hero, name));
        }
    }

    /// <summary>The master's waiting clock; every device counts down by itself in between.</summary>
    public override void SynWaitOnline(int getClock) => clockWait = getClock;

    /// <summary>The master's match clock: a late joiner's waiting room fills at its next tick; the clock is adopted when more than 3 s off.</summary>
    public override void SynGameOnline(float getTime)
    {
        clockWait = 0;
        if (getTime > 0f && MathF.Abs(getTime - time) > 3f)
        {
            time = getTime;
        }
    }

    /// <summary>A hero 0 to 7 with 4 replaced by 1.</summary>
    private static int DrawCardHero()
    {
        var hero = EngineRandom.Range(0, 8);
        return hero == 4 ? 1 : hero;
    }

    private (int C1, int C2) ShowHumanCards(IWaitingRoom wait)
    {
        int c1 = 0, c2 = 0;
        if (mainBrivan.Exists())
        {
            wait.UpdateHero(0, mainCharacterTeam, mainBrivan.typeHero, mainBrivan.levelBrivan, mainBrivan.Name ?? "", true);
            (c1, c2) = mainCharacterTeam == 1 ? (1, 0) : (0, 1);
        }

        listBrivanOnlines.RemoveAll(copy => !copy.Exists());
        foreach (var copy in listBrivanOnlines.Where(c => c.IsRealPlayer))
        {
            if (copy.team == 1)
            {
                wait.UpdateHero(c1++, 1, copy.typeHero, copy.levelBrivan, copy.Name ?? "", false);
            }
            else if (copy.team == 2)
            {
                wait.UpdateHero(c2++, 2, copy.typeHero, copy.levelBrivan, copy.Name ?? "", false);
            }
        }

        return (c1, c2);
    }

    private void FillCards(IWaitingRoom wait, int team, int from, List<AIHero> identities)
    {
        var next = 0;
        for (var i = from; i < TeamCards; i++)
        {
            var (hero, name) = next < identities.Count
                ? (identities[next].typeHero, identities[next].nameHero)
                : (DrawCardHero(), getRandomNameAI());
            next++;
            wait.UpdateHero(i, team, hero, 0, name, false);
        }
    }
}
