using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Core;
using Brivan.Game.Fighters.Ai;
using Brivan.Game.Match.Hud;

namespace Brivan.Game.Match.Modes;

using Brivan = Brivan.Game.Fighters.Brivan;

/// <summary>
/// The offline team rules in a room: every human is blue and sees the others as networked team-mates; each
/// device adds its own nine blue and ten red bots, runs its own timer and ends its own match.
/// </summary>
public sealed partial class TeamOnlineGameMode : AbstractGameMode
{
    /// <summary>The arena half-size of the small arena.</summary>
    public const float HalfSize = 17.7f;

    /// <summary>This device's own fighters: the player, nine blue and ten red bots.</summary>
    public const int Fighters = 20;

    public int killTeam1;
    public int killTeam2;
    public float time;
    public float counter;

    private readonly NumberText _timerText = new(TeamGameMode.TimeText);

    /// <summary>
    /// Builds the match: the small arena, the player's networked fighter at the centre (team 1), the local bots,
    /// the HUD, the timer, then the room published for friends. Throws <see cref="InvalidOperationException"/>
    /// when the fighter template is missing.
    /// </summary>
    public override void StartGame(bool getIsReward)
    {
        BeginMatch(GameModeType.online_team);
        LoadBGSmall();
        maxX = HalfSize;
        maxY = HalfSize;
        var record = GameData.saveData;
        var hero = record.typeCharacter;
        mainBrivan = CreateBrivanOnline(1, hero, record.getIndexHero(hero), false, Vector3.Zero, 0, AIType.none, true);
        RankBoard.Instance.ShowIcon(mainBrivan);
        ApplyStartBoost(getIsReward);
        TeamGameMode.FillTeams(this, Fighters);
        killTeam1 = 0;
        killTeam2 = 0;
        TeamRules.ShowTeamHud(record.coin);
        UpdateTeamMode();
        time = GameData.getTimeTeamMode();
        counter = 1f;
        PublishRoom("1", "online_team");
    }

    /// <summary>Each frame: this device's own timer and its end, the timer text once a second, pickups, the board in team colours, the guide arrow.</summary>
    public override void UpdateGame()
    {
        if (TeamRules.CountDown(ref counter, ref time))
        {
            GameOver();
        }

        TeamRules.ShowTimer(ref counter, time, _timerText);

        UpdateCreatePower();
        RankBoard.Instance.ShowScore(listBrivans, mainBrivan, false, true);
        if (mainBrivan.Exists())
        {
            GuideBoard.Instance.ShowGuide(mainBrivan.team, true);
        }
    }

    /// <summary>The two team kill counts on the team board.</summary>
    public void UpdateTeamMode() => TeamBoard.Instance.UpdateTeam(0, 0, killTeam1, killTeam2);

    /// <summary>A local bot of a uniform hero at level 0; nothing in this mode calls it.</summary>
    public Brivan NewBrivan(int getTeam, bool getIsAI, Vector3 getPos, int getRank, AIType getAIType) =>
        CreateBrivan(getTeam, EngineRandom.Range(0, 8), 0, getIsAI, getPos, getRank, false, getAIType);
}
