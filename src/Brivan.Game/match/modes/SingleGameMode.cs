using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Core;
using Brivan.Game.Fighters.Ai;
using Brivan.Game.Match.Hud;
using Brivan.Platform;

namespace Brivan.Game.Match.Modes;

// In slices: SingleGameMode.cs the start and frame; .Mode the mode's kinds; .Spawn the opponents; .Events deaths,
// kills and pickups; .Rank the rank and the end.
/// <summary>
/// The offline free-for-all: the player against an endless supply of bots, everyone against everyone. The
/// player respawns where it fell and the score is posted at each death; the match lasts until the player
/// leaves through the pause screen. In rank mode the saved rank rises with kills and falls with deaths.
/// </summary>
public sealed partial class SingleGameMode : AbstractGameMode
{
    /// <summary>Lives at the start; nothing lowers them, so the game-over path is never reached.</summary>
    public const int StartLives = 5;

    public int live;
    public int killRank;
    public int numberBoss;
    public Mode typeCreateOpponent;

    /// <summary>
    /// Builds the match: the arena, the player's fighter at the centre (team 1), the HUD, the lives, one boss
    /// a match in three and the spawning mode. No bot is made here; the frame spawner fills the arena.
    /// Throws <see cref="InvalidOperationException"/> when the fighter template is missing.
    /// </summary>
    public override void StartGame(bool getIsReward)
    {
        BeginMatch(GameModeType.single);
        Device.Store.SetInt(TagDefine.playGame, 1);
        LoadBG();
        var record = GameData.saveData;
        var hero = record.typeCharacter;
        mainBrivan = CreateBrivan(1, hero, record.getIndexHero(hero), false, Vector3.Zero, 0, false, AIType.none);
        isReward = getIsReward;
        RankBoard.Instance.ShowIcon(mainBrivan);
        ApplyStartBoost(getIsReward);
        ShowSoloHud(record.coin, false);
        live = StartLives;
        numberBoss = EngineRandom.Range(0, 3) == 0 ? 1 : 0;
        RandomMode();
    }

    /// <summary>Non-rank mode only for a 0 draw with a saved rank above 30; rank mode otherwise.</summary>
    public void RandomMode()
    {
        var draw = EngineRandom.Range(0, 2);
        typeCreateOpponent = draw == 0 && GameData.saveData.rank > 30 ? Mode.nonrankmode : Mode.rankmode;
    }

    /// <summary>Each frame: at most one new bot, the pickup top-up, the leaderboard.</summary>
    public override void UpdateGame()
    {
        UpdateCreateOpponent();
        UpdateCreatePower();
        RankBoard.Instance.ShowScore(listBrivans, mainBrivan, false, false);
    }
}
