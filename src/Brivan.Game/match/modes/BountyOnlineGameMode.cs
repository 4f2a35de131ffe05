using System.Collections;
using System.Globalization;
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Routines;
using Brivan.Game.Core;
using Brivan.Game.Fighters;
using Brivan.Game.Fighters.Ai;
using Brivan.Game.Match.Hud;

namespace Brivan.Game.Match.Modes;

using Brivan = Brivan.Game.Fighters.Brivan;

/// <summary>
/// The second rule set of the online team match: the four-against-four's teams, bots, supporters, hunter,
/// master clock and end, but a two-second start count-down instead of the waiting room, a followed friend's
/// team honoured, 20 fighters of local bots and copies and fewer supporters. Nothing in the game starts it.
/// </summary>
public sealed class BountyOnlineGameMode : NewBountyOnlineGameMode
{
    /// <summary>The arena half-size of the small arena.</summary>
    public const float HalfSize = 17.7f;

    protected override bool TeamColours => true;

    protected override int LocalFighters => 20;

    protected override bool SupportersKeepClear => false;

    protected override bool ShowsKillNotice => false;

    /// <summary>Sets the match up on the small arena and starts the count-down routine; returns at once.</summary>
    public override void StartGame(bool getIsReward)
    {
        BeginMatch(GameModeType.online_bounty);
        isStartGame = false;
        maxX = HalfSize;
        maxY = HalfSize;
        LoadBGSmall();
        listBrivanOnlines = new List<Brivan>();
        listAttackMainUser = new List<Brivan>();
        time = GameData.getTimeTeamMode();
        TeamRules.ShowTeamHud(GameData.saveData.coin);
        listTopScores = TopScores(this);
        GamePlay.Instance.StartRoutine(loopStartGame(getIsReward));
    }

    /// <summary>"START IN 2", "START IN 1", then the team (a friend's 1 or 2 over the balance), the player and the room published.</summary>
    public override IEnumerator loopStartGame(bool getIsReward)
    {
        var hud = UIButton.Instance;
        foreach (var left in new[] { 2, 1 })
        {
            if (hud.Exists())
            {
                ScreenParts.SetText(hud.gameOver, GameData.Translate("START IN [[[0]]]", left));
                ScreenParts.Show(hud.objectGameOver, true);
            }

            yield return new WaitSeconds(1f);
        }

        if (hud.Exists())
        {
            ScreenParts.Show(hud.objectGameOver, false);
        }

        mainCharacterTeam = ChooseTeam(EngineRandom.Range(1, 3), listBrivanOnlines);
        if (FriendTeam() is { } friend and (1 or 2))
        {
            mainCharacterTeam = friend;
        }

        GameData.teamFriend = "";
        isStartGame = true;
        var x = mainCharacterTeam == 1 ? 2f - maxX : maxX - 2f;
        var record = GameData.saveData;
        var hero = record.typeCharacter;
        mainBrivan = CreateBrivanOnline(mainCharacterTeam, hero, record.getIndexHero(hero), false, new Vector3(x, EngineRandom.Range(-maxY / 2f, maxY / 2f), 0f), 0, AIType.none, true);
        RankBoard.Instance.ShowIcon(mainBrivan);
        isReward = getIsReward;
        ApplyStartBoost(getIsReward);
        PublishRoom(mainCharacterTeam.ToString(CultureInfo.InvariantCulture), "online_bounty");
    }

    /// <summary>One supporter below 7 stars, two from 7.</summary>
    protected override int Supporters(int stars) => stars < 7 ? 1 : 2;

    /// <summary>Nothing runs before the count-down ends.</summary>
    protected override void UpdateWaiting()
    {
    }

    /// <summary>No waiting clock here.</summary>
    public override void SynWaitOnline(int getClock)
    {
    }

    /// <summary>The master's clock, adopted when positive and more than 3 s off.</summary>
    public override void SynGameOnline(float getTime)
    {
        if (getTime > 0f && MathF.Abs(getTime - time) > 3f)
        {
            time = getTime;
        }
    }

    /// <summary>Ends the match once: the team posting, playing cleared, a win only with more kills, the result board; the friend room stays for the quit.</summary>
    public override void GameOver()
    {
        var play = GamePlay.Instance;
        if (!play.IsPlaying)
        {
            return;
        }

        MatchScreens.Scores.PostScore(score, TypeLeaderboard.GlobalTeam);
        play.IsPlaying = false;
        var win = mainCharacterTeam == 1 ? killTeam1 > killTeam2 : killTeam2 > killTeam1;
        MatchScreens.Results.ShowResultBoard(win, score, kill, listBrivans, listBrivanOnlines);
        TeamRules.SoundAndEvent(win, "Online Team Mode");
    }
}
