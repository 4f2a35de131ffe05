using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Fighters.Ai;

namespace Brivan.Game.Match.Modes;

using Brivan = Brivan.Game.Fighters.Brivan;

public partial class NewBountyOnlineGameMode
{
    /// <summary>Local bots and copies of other devices' fighters together fill the arena to this many.</summary>
    public const int ArenaFighters = 14;

    /// <summary>
    /// This device's own bots: at most one added or removed a frame towards 14 less the copies, each only
    /// where it stands far from the player (more than 5 across and 3 up or down). New bots go red when red
    /// holds no more than blue; a removed bot's kills and deaths pass to the first other local bot of its team.
    /// </summary>
    public void UpdateAIOpponent()
    {
        var bots = listAIs ??= new List<Brivan>();
        bots.RemoveAll(bot => !bot.Exists());
        var limit = LocalFighters - LiveCopies;
        if (bots.Count < limit)
        {
            AddLocalBot(bots);
        }
        else if (bots.Count > Math.Max(limit, 0))
        {
            RemoveLocalBot(bots);
        }
    }

    /// <summary>How many local bots and copies fill the arena together.</summary>
    protected virtual int LocalFighters => ArenaFighters;

    /// <summary>A local bot whose hero is the team's next card identity while one is left, else drawn.</summary>
    public Brivan NewAIBrivan(int getTeam, bool getIsAI, Vector3 getPos, int getRank, AIType getAIType)
    {
        var hero = DrawCardHero();
        if (getTeam == 2 && indexAITeam2 < listAITeam2.Count)
        {
            hero = listAITeam2[indexAITeam2++].typeHero;
        }
        else if (getTeam == 1 && indexAITeam1 < listAITeam1.Count)
        {
            hero = listAITeam1[indexAITeam1++].typeHero;
        }

        return CreateAIBrivan(getTeam, hero, 0, getIsAI, getPos, getRank, false, getAIType);
    }

    /// <summary>A fighter made on this device only, never sent to the room.</summary>
    public Brivan CreateAIBrivan(int getTeam, int tmpTypeHero, int getLevel, bool getIsAI, Vector3 getPos, int getRank, bool isBoss, AIType getAIType) =>
        CreateBrivan(getTeam, tmpTypeHero, getLevel, getIsAI, getPos, getRank, isBoss, getAIType);

    /// <summary>True when a point stands more than 5 across and 3 up or down from the player (or there is no player).</summary>
    public bool FarFromPlayer(Vector3 getPos)
    {
        if (!mainBrivan.Exists())
        {
            return true;
        }

        var player = mainBrivan.thisTransform.Position;
        return MathF.Abs(getPos.X - player.X) > 5f && MathF.Abs(getPos.Y - player.Y) > 3f;
    }

    private void AddLocalBot(List<Brivan> bots)
    {
        var point = ArenaPoint();
        if (!FarFromPlayer(point))
        {
            return;
        }

        var red = bots.Count(b => b.team == 2);
        var team = red <= bots.Count - red ? 2 : 1;
        var bot = NewAIBrivan(team, true, point, LocalBotRank, AIType.offline);
        bots.Add(bot);
        bot.SetupSpearLength(1f);
    }

    private void RemoveLocalBot(List<Brivan> bots)
    {
        var leaving = bots.FirstOrDefault(b => FarFromPlayer(b.thisTransform.Position));
        if (leaving is null)
        {
            return;
        }

        var heir = bots.FirstOrDefault(b => b != leaving && b.team == leaving.team);
        if (heir is not null)
        {
            heir.killNum += leaving.killNum;
            heir.dieNum += leaving.dieNum;
        }

        listBrivans?.Remove(leaving);
        bots.Remove(leaving);
        Scene.Destroy(leaving.Object);
    }

    private const int LocalBotRank = 100;
}
