using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Core;
using Brivan.Game.Match.Hud;

namespace Brivan.Game.Match.Modes;

using Brivan = Brivan.Game.Fighters.Brivan;

// In slices: NewBountyOnlineGameMode.cs the start and the frame; .Wait the waiting room and its cards; .Start the
// match's start and the team draw; .Bots the local bots that fill the arena; .Support supporters and hunters;
// .Events kills, deaths, stars and power-ups; .End the online clock, team scores and game over.
/// <summary>
/// The online four-against-four: a waiting room with two columns of four cards, then a timed match of blue
/// (team 1) against red (team 2) on the team arena. Each device fills its arena with local bots of its own and
/// sends its player's supporters and hunter to the room; kills are summed per team as this device sees them.
/// </summary>
public partial class NewBountyOnlineGameMode : AbstractGameMode
{
    public float counter;
    public int mainCharacterTeam;
    public bool isStartGame;
    public float time;
    public float coldDownWait;
    public int clockWait = 29;
    public bool preJoin;
    public float counterTimeNoAttack = HunterDelay;
    public int killTeam1;
    public int killTeam2;
    public float timeUpdateGameOnline;
    public List<Brivan>? listAIs;
    public int indexAITeam1;
    public int indexAITeam2;
    public List<AIHero> listAITeam1 = new();
    public List<AIHero> listAITeam2 = new();

    /// <summary>
    /// Sets the match up (arena, lists, clock, HUD, the top-five names) and starts the routine that shows the
    /// waiting room and, a second later, makes the player's fighter; returns at once.
    /// </summary>
    public override void StartGame(bool getIsReward)
    {
        clockWait = GameData.getWaitTeamMode();
        BeginMatch(GameModeType.online_bounty);
        isStartGame = false;
        maxX = TeamGameMode.HalfX;
        maxY = TeamGameMode.HalfY;
        LoadBGSize(TeamGameMode.HalfX + 1f, TeamGameMode.HalfY + 1f);
        listBrivanOnlines = new List<Brivan>();
        listAttackMainUser = new List<Brivan>();
        time = GameData.getTimeTeamMode();
        TeamRules.ShowTeamHud(GameData.saveData.coin);
        listTopScores = TopScores(this);
        GamePlay.Instance.StartRoutine(loopStartGame(getIsReward));
    }

    /// <summary>
    /// Each frame: the waiting room alone while waiting; then bots, the master's duties, supporters and the hunter
    /// (while the room stands), pickups, the totals and the clock text once a second, the end when time runs out, the boards.
    /// </summary>
    public override void UpdateGame()
    {
        if (!isStartGame)
        {
            UpdateWaiting();
            return;
        }

        UpdateAIOpponent();
        UpdateGameOnline();
        if (InRoomForNetworkedFighters())
        {
            UpdateCreateSupporter();
            UpdateCreateOpponent();
        }

        UpdateCreatePower();
        var elapsed = GameTime.DeltaTime;
        counter -= elapsed;
        var second = counter < 0f;
        if (second)
        {
            counter = 1f;
            UpdateTeamMode();
        }

        time -= elapsed;
        if (time < 0f)
        {
            GameOver();
        }

        if (second)
        {
            var seconds = (int)time;
            TeamBoard.Instance.UpdateTime(TeamGameMode.TimeText(seconds));
            if (seconds <= 3)
            {
                SoundManager.Instance.SoundTickTock();
            }
        }

        RankBoard.Instance.ShowScore(listBrivans, mainBrivan, false, TeamColours);
        if (mainBrivan.Exists())
        {
            GuideBoard.Instance.ShowGuide(mainBrivan.team, false);
        }
    }

    /// <summary>Whether the leaderboard shows team colours; the four-against-four shows the player's row yellow.</summary>
    protected virtual bool TeamColours => false;

    /// <summary>What runs while the match has not started: the waiting room here.</summary>
    protected virtual void UpdateWaiting() => UpdateWait();

    /// <summary>Five made-up rows, names from the AI-name table (its fallback when empty), scores 1000 to 1499.</summary>
    public static List<InfoRankBoard> TopScores(AbstractGameMode mode)
    {
        var rows = new List<InfoRankBoard>();
        var names = GameData.names ?? [];
        for (var i = 1; i <= 5; i++)
        {
            var name = names.Count > 0 ? names[EngineRandom.Range(0, names.Count)].name : mode.getRandomNameAI();
            rows.Add(new InfoRankBoard { No = i, Name = name, Score = EngineRandom.Range(1000, 1500) });
        }

        return rows;
    }
}
