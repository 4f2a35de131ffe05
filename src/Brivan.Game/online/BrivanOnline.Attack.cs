using Brivan.Engine;
using Brivan.Game.Core;
using Brivan.Game.Match;
using Brivan.Game.Match.Hud;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Online;

// The victim's device replays another device's human attacker on its copy and decides the kill itself.
public sealed partial class BrivanOnline
{
    /// <summary>How long a reported attack is replayed.</summary>
    public const float AttackSeconds = 2f;

    public bool isAutoAttack;
    public float timeAutoAttack = AttackSeconds;

    /// <summary>The attacker's owner reported its spear on this device's human: replay it, unless a replay runs.</summary>
    [RemoteCall]
    public void SynAttackFakeRealPlayer(RemoteCallInfo info)
    {
        if (!FromOwner("SynAttackFakeRealPlayer", info) || isAutoAttack)
        {
            return;
        }

        if (!brivan.isRealPlayer)
        {
            Refuse("SynAttackFakeRealPlayer", info, "the attacker is a bot");
            return;
        }

        isAutoAttack = true;
        timeAutoAttack = AttackSeconds;
    }

    /// <summary>
    /// One frame of the replay: the copy chases the player within 3 units at full boost and strikes within
    /// 0.3; it ends after 2 s (this step still runs) or once the player is out of reach.
    /// </summary>
    public void AutoAttack()
    {
        timeAutoAttack -= GameTime.DeltaTime;
        if (timeAutoAttack < 0f)
        {
            isAutoAttack = false;
        }

        var player = GamePlay.CurrentMode?.mainBrivan;
        if (!player.Exists())
        {
            return;
        }

        var d = player.thisTransform.Position - brivan.thisTransform.Position;
        if (d.LengthSquared() < 9f)
        {
            brivan.mana = 1f;
            brivan.SetControl(d.X, d.Y);
            brivan.SpeedUp();
            brivan.Move(d.X, d.Y, 1f, true);
            brivan.Turning();
        }
        else
        {
            isAutoAttack = false;
        }

        if (d.LengthSquared() < 0.09f)
        {
            brivan.spear.InteractionSpearBrivan(player);
        }
    }

    /// <summary>The replayed attack killed this device's human: the replay ends and the attacker's device is told.</summary>
    public void EventKill(int getStar)
    {
        isAutoAttack = false;
        Send("SynAttackSuccess", RpcTarget.Others, getStar);
    }

    /// <summary>
    /// The killer's device credits a kill its human made on another device: only from a participant whose human
    /// died since its last credit, once per death; the other devices ignore it.
    /// </summary>
    [RemoteCall]
    public void SynAttackSuccess(int getStar, RemoteCallInfo info)
    {
        if (!IsMine || !Accept("SynAttackSuccess", IsStarCount(getStar), $"star count {getStar}") || !TakeKillCredit(info))
        {
            return;
        }

        AchievementController.Instance.KillEnemies();
        brivan.KillEvent();
        if (RankBoard.Instance.Exists())
        {
            RankBoard.Instance.UpdateMainBrivan();
        }

        GamePlay.CurrentMode?.AddStarEvent(brivan, getStar);
    }

    private bool TakeKillCredit(RemoteCallInfo info)
    {
        var mode = GamePlay.CurrentMode;
        var actor = info.Sender.ActorNumber;
        if (mode is null || IsOwner(info.Sender))
        {
            return Refuse("SynAttackSuccess", info, "the killer's own device cannot credit it");
        }

        var victim = mode.listBrivanOnlines.FirstOrDefault(f => f.Exists() && f.isRealPlayer && f.brivanOnline.Exists() && f.brivanOnline.IsOwner(info.Sender));
        var credited = mode.creditedDeaths.GetValueOrDefault(actor);
        if (victim is null || victim.dieNum <= credited)
        {
            return Refuse("SynAttackSuccess", info, "its sender's human has not died since its last credit");
        }

        mode.creditedDeaths[actor] = victim.dieNum;
        return true;
    }
}
