using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Core;
using Brivan.Game.Fighters.Ai;
using Brivan.Game.Match.Hud;

namespace Brivan.Game.Match.Modes;

using Brivan = Brivan.Game.Fighters.Brivan;

/// <summary>
/// What the online solo and boss modes share: every human on team 1 against team-0 networked bots that each
/// device spawns around its own player, up to a cap drawn again from time to time; deaths only respawn.
/// </summary>
public abstract partial class CoopOnlineGameMode : AbstractGameMode
{
    /// <summary>Cap on the fighters this device created, its player included; drawn again in the first frame.</summary>
    public int maxCountOpp = 4;

    /// <summary>Seconds until the cap is drawn again.</summary>
    public float timeChangeNumber;

    /// <summary>Each frame: the spawner, the pickups, the leaderboard and the guide arrow.</summary>
    public override void UpdateGame()
    {
        UpdateCreateOpponent();
        UpdateCreatePower();
        RankBoard.Instance.ShowScore(listBrivans, mainBrivan, false, false);
        if (mainBrivan.Exists())
        {
            GuideBoard.Instance.ShowGuide(mainBrivan.team, false);
        }
    }

    /// <summary>
    /// The cap drawn when its time runs out (3 with copies present for 10-12 s; alone 3 for 15-20 s or 4 for
    /// 4-6 s), then at most one bot a frame below the cap, at a pushed offset from the player, none closer
    /// than 3 to any copy.
    /// </summary>
    public void UpdateCreateOpponent()
    {
        timeChangeNumber -= GameTime.DeltaTime;
        if (timeChangeNumber < 0f)
        {
            DrawCap();
        }

        if (listBrivans is not { } own || own.Count >= maxCountOpp || !mainBrivan.Exists())
        {
            return;
        }

        var player = mainBrivan.thisTransform.Position;
        var dx = NewBountyOnlineGameMode.PushOffset(EngineRandom.Range(-3f, 3f), player.X, maxX);
        var dy = NewBountyOnlineGameMode.PushOffset(EngineRandom.Range(-3f, 3f), player.Y, maxY);
        var point = new Vector3(player.X + dx, player.Y + dy, 0f);
        if (listBrivanOnlines.Any(c => c.Exists() && Vector3.Distance(point, c.thisTransform.Position) < 3f))
        {
            return;
        }

        var bot = NewBrivan(0, true, point, 100, AIType.online);
        bot.SetupSpearLength(ShorterSpear());
    }

    /// <summary>A networked bot of a drawn online hero with spawn protection.</summary>
    public Brivan NewBrivan(int getTeam, bool getIsAI, Vector3 getPos, int getRank, AIType getAIType) =>
        CreateBrivanOnline(getTeam, DrawOnlineHero(), 0, getIsAI, getPos, getRank, getAIType, true);

    /// <summary>The player's spear less 0.1 to 0.5, at least 1.</summary>
    protected float ShorterSpear() => MathF.Max(mainBrivan!.spear.Length + EngineRandom.Range(-0.5f, -0.1f), 1f);

    /// <summary>The shared start: type, lists, the player's networked fighter at the centre, the boost pattern and the solo HUD.</summary>
    protected void StartCoop(bool getIsReward, string arena, float half)
    {
        BeginMatch(GameModeType.online_single);
        listBrivanOnlines = new List<Brivan>();
        maxX = half;
        maxY = half;
        if (arena == "BGBoss")
        {
            LoadBGBoss();
        }
        else
        {
            LoadBGMedium();
        }

        var record = GameData.saveData;
        var hero = record.typeCharacter;
        mainBrivan = CreateBrivanOnline(1, hero, record.getIndexHero(hero), false, Vector3.Zero, 0, AIType.online, true);
        RankBoard.Instance.ShowIcon(mainBrivan);
        isReward = getIsReward;
        ApplyStartBoost(getIsReward);
        ShowSoloHud(record.coin, false);
    }

    private void DrawCap()
    {
        if (LiveCopies > 0)
        {
            timeChangeNumber = EngineRandom.Range(10f, 12f);
            maxCountOpp = 3;
            return;
        }

        timeChangeNumber = EngineRandom.Range(15f, 20f);
        maxCountOpp = EngineRandom.Range(3, 5);
        if (maxCountOpp == 4)
        {
            timeChangeNumber = EngineRandom.Range(4f, 6f);
        }
    }
}
