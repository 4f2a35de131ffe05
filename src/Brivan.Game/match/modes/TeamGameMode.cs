using System.Globalization;
using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Core;
using Brivan.Game.Fighters.Ai;
using Brivan.Game.Match.Hud;
using Brivan.Platform;

namespace Brivan.Game.Match.Modes;

using Brivan = Brivan.Game.Fighters.Brivan;

/// <summary>
/// The offline team match, also played for the bounty type: the player and nine bots (blue, team 1)
/// against six red bots (team 2) on the smaller arena until the match timer runs out. Every death is a kill
/// for the other team; the team with more kills wins, a draw loses, and the result board takes over.
/// </summary>
public sealed partial class TeamGameMode : AbstractGameMode
{
    public const float HalfX = 18.75f;
    public const float HalfY = 12f;
    public const int Fighters = 16;

    public int killTeam1;
    public int killTeam2;
    public float time;
    public float counter;

    // A timer that did not move a whole second (a long stored time does not in float) shows the same text.
    private readonly NumberText _timerText = new(TimeText);

    /// <summary>
    /// Builds the match: the stretched arena, the player's fighter at the centre, the fifteen bots, the HUD
    /// and the timer ("timeTeamMode" when stored above 0, else 150 s). Throws
    /// <see cref="InvalidOperationException"/> when the fighter template is missing.
    /// </summary>
    public override void StartGame(bool getIsReward)
    {
        BeginMatch(GameModeType.team);
        Device.Store.SetInt(TagDefine.playGame, 1);
        maxX = HalfX;
        maxY = HalfY;
        LoadBGSize(HalfX + 1f, HalfY + 1f);
        var record = GameData.saveData;
        var hero = record.typeCharacter;
        mainBrivan = CreateBrivan(1, hero, record.getIndexHero(hero), false, Vector3.Zero, 0, false, AIType.none);
        RankBoard.Instance.ShowIcon(mainBrivan);
        ApplyStartBoost(getIsReward);
        CreateOpponent();
        killTeam1 = 0;
        killTeam2 = 0;
        TeamRules.ShowTeamHud(record.coin);
        UpdateTeamMode();
        time = GameData.getTimeTeamMode();
        counter = 1f;
    }

    /// <summary>
    /// Fills the teams to <see cref="Fighters"/>: each bot at a point more than 5 from the player in x and more
    /// than 3 in y (redrawn until so), the first nine blue and the rest red, rank 100, spear 1.
    /// </summary>
    public void CreateOpponent() => FillTeams(this, Fighters);

    /// <summary>
    /// Fills a mode's own fighters to <paramref name="fighters"/> with local bots: each at a point more than 5
    /// from the player in x and more than 3 in y (redrawn until so), the first nine blue and the rest red, a
    /// uniform hero, rank 100, spear 1.
    /// </summary>
    public static void FillTeams(AbstractGameMode mode, int fighters)
    {
        var listed = mode.listBrivans ??= new List<Brivan>();
        var player = mode.mainBrivan.Exists() ? mode.mainBrivan.thisTransform.Position : Vector3.Zero;
        var sequence = 1;
        while (listed.Count < fighters)
        {
            var point = new Vector3(EngineRandom.Range(-mode.maxX, mode.maxX), EngineRandom.Range(-mode.maxY, mode.maxY), 0f);
            if (!(MathF.Abs(point.X - player.X) > 5f && MathF.Abs(point.Y - player.Y) > 3f))
            {
                continue;
            }

            var bot = mode.CreateBrivan(sequence < 10 ? 1 : 2, EngineRandom.Range(0, 8), 0, true, point, 100, false, AIType.offline);
            bot.SetupSpearLength(1f);
            if (sequence < 10)
            {
                sequence++;
            }
        }
    }

    /// <summary>Each frame: the timers, the end when time runs out, the timer text once a second, pickups, the leaderboard.</summary>
    public override void UpdateGame()
    {
        if (TeamRules.CountDown(ref counter, ref time))
        {
            GameOver();
        }

        TeamRules.ShowTimer(ref counter, time, _timerText);

        UpdateCreatePower();
        RankBoard.Instance.ShowScore(listBrivans, mainBrivan, false, false);
    }

    /// <summary>The timer text of whole seconds: "m : ss".</summary>
    public static string TimeText(int seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{seconds / 60} : {(seconds % 60 < 10 ? "0" : "")}{seconds % 60}");

    /// <summary>The two team kill counts on the team board.</summary>
    public void UpdateTeamMode() => TeamBoard.Instance.UpdateTeam(0, 0, killTeam1, killTeam2);

    /// <summary>
    /// Ends the match once, while the controller still plays: the score posted, playing cleared, the result
    /// board, then the win or lose sound and event. A draw loses.
    /// </summary>
    public void GameOver() => TeamRules.EndMatch(this, killTeam1, killTeam2, null, "Offline Team Mode");

    /// <summary>A fighter of a uniformly drawn hero at level 0, never the boss; nothing in this mode calls it.</summary>
    public Brivan NewBrivan(int getTeam, bool getIsAI, Vector3 getPos, int getRank, AIType getAIType) =>
        CreateBrivan(getTeam, EngineRandom.Range(0, 8), 0, getIsAI, getPos, getRank, false, getAIType);
}
