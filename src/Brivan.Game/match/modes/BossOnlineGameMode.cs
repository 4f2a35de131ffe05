using System.Numerics;
using Brivan.Game.Fighters.Ai;

namespace Brivan.Game.Match.Modes;

using Brivan = Brivan.Game.Fighters.Brivan;

/// <summary>The online boss mode: the humans of a room against a shielded boss and bots on the boss arena. Nothing in the game starts it.</summary>
public sealed class BossOnlineGameMode : CoopOnlineGameMode
{
    public const float HalfSize = 10f;

    /// <summary>Where the boss starts.</summary>
    public static readonly Vector3 BossStart = new(0f, 9f, 0f);

    /// <summary>The shared start on "BGBoss" with the lives board hidden, then the boss.</summary>
    public override void StartGame(bool getIsReward)
    {
        StartCoop(getIsReward, "BGBoss", HalfSize);
        LiveBoard.Instance.ShowLiveBoard(false);
        CreateBoss();
    }

    /// <summary>The boss: networked, team 0, hero 100, shielded, its spear a little shorter than the player's.</summary>
    public Brivan CreateBoss()
    {
        var boss = CreateBrivanOnline(0, 100, 0, true, BossStart, 100, AIType.boss, true);
        boss.CastBossSheild();
        boss.SetupSpearLength(ShorterSpear());
        return boss;
    }
}
