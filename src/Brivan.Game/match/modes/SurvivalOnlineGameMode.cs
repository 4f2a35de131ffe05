using System.Globalization;
using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Core;
using Brivan.Game.Fighters.Ai;
using Brivan.Game.Match.Hud;

namespace Brivan.Game.Match.Modes;

using Brivan = Brivan.Game.Fighters.Brivan;

// In slices: SurvivalOnlineGameMode.cs the clock and frame; .Spawn the hunters; .Events deaths, kills and
// pickups; .Reward the reward cycles; .Team the room's team properties; .GameOver the end.
/// <summary>
/// The online free-for-all with survival rewards: humans in pairs of a team (3, 5, 7, ...) among bots the room's
/// master spawns. Every device counts the reward cycle down and pays its own player by its own board; the master
/// decides when a cycle ends and keeps the others' clocks close. The match has no end of its own.
/// </summary>
public sealed partial class SurvivalOnlineGameMode : AbstractGameMode
{
    /// <summary>The arena half-size of this mode; the resizable arena is a unit wider.</summary>
    public const float HalfSize = 20.5f;

    /// <summary>The half-size the resizable arena is stretched to.</summary>
    public const float ArenaSize = 21.5f;

    /// <summary>Seconds left in the current reward cycle.</summary>
    public float time;

    /// <summary>Length of a cycle, fixed at the start; scales the reward bar.</summary>
    public float maxTime;

    /// <summary>Seconds until the master sends its clock again; 0 at the start, so the first frame sends it.</summary>
    public float timeUpdateGameOnline;

    /// <summary>
    /// Builds the match: the arena, the team from "NoTeam", the player's networked fighter at a random point,
    /// the HUD with the reward bar, then the room published for friends. Throws
    /// <see cref="InvalidOperationException"/> when the fighter template is missing.
    /// </summary>
    public override void StartGame(bool getIsReward)
    {
        BeginMatch(GameModeType.online_single);
        maxX = HalfSize;
        maxY = HalfSize;
        time = maxTime = GameData.getTeamSurvivalTime();
        LoadBGSize(ArenaSize, ArenaSize);
        listBrivanOnlines = new List<Brivan>();
        var team = SetTeamRoomProperties();
        var record = GameData.saveData;
        var hero = record.typeCharacter;
        mainBrivan = CreateBrivanOnline(team, hero, record.getIndexHero(hero), false, getRebornPos(), 0, AIType.none, true);
        RankBoard.Instance.ShowIcon(mainBrivan);
        isReward = getIsReward;
        ApplyStartBoost(getIsReward);
        ShowSoloHud(record.coin, true);
        GameData.teamFriend = "";
        PublishRoom(team.ToString(CultureInfo.InvariantCulture), "online_single");
    }

    /// <summary>Each frame: the reward cycle, the master's spawner, the pickups, the leaderboard and the guide arrows.</summary>
    public override void UpdateGame()
    {
        UpdateRewardGem();
        UpdateCreateOpponent();
        UpdateCreatePower();
        RankBoard.Instance.ShowScore(listBrivans, mainBrivan, false, false);
        if (mainBrivan.Exists())
        {
            GuideBoard.Instance.ShowGuide(mainBrivan.team, true);
        }
    }

    /// <summary>A uniform point of the arena.</summary>
    public Vector3 getRebornPos() => new(EngineRandom.Range(-maxX, maxX), EngineRandom.Range(-maxY, maxY), 0f);
}
