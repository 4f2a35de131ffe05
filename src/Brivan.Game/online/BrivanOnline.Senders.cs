using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Game.Match;
using Brivan.Platform;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Online;

using Brivan = Brivan.Game.Fighters.Brivan;

public sealed partial class BrivanOnline
{
    /// <summary>The fighter this half belongs to, set by the fighter template.</summary>
    public Brivan brivan = null!;

    /// <summary>The room identity of the fighter, set by the fighter template.</summary>
    public NetworkView? networkView;

    /// <summary>True on the one device that owns the fighter.</summary>
    public bool IsMine => networkView.Exists() && networkView.IsMine;

    /// <summary>Sends the new death count to the other devices; only the owner's count travels.</summary>
    public void autoSynDieNum(int getDie)
    {
        if (IsMine)
        {
            Send("SynDieNum", RpcTarget.Others, getDie);
        }
    }

    /// <summary>Removes the fighter here, then on every other device.</summary>
    public void autoSynDie()
    {
        SynDie();
        Send("SynDie", RpcTarget.Others);
    }

    /// <summary>
    /// The death removal: the body and name hidden, the three hit areas off; the owner unlists the fighter and
    /// destroys it on every device, another device drops its copy from the list of copies.
    /// </summary>
    public void SynDie()
    {
        brivan.character.Object.SetActive(false);
        brivan.textName.Object.SetActive(false);
        brivan.boxCollider2DBrivan.Enabled = false;
        brivan.boxCollider2DSpear.Enabled = false;
        brivan.boxCollider2DSheild.Enabled = false;
        var mode = GamePlay.CurrentMode;
        if (IsMine)
        {
            mode?.RemoveBrivanFromListBrivans(brivan);
            ServiceClients.Room.Destroy(Object);
        }
        else
        {
            mode?.listBrivanOnlines.Remove(brivan);
        }
    }

    /// <summary>Has every other device run the respawn reset on its copy.</summary>
    public void autoSyncOnlineRefreshState() => Send("SyncOnlineRefreshState", RpcTarget.Others);

    /// <summary>Shows the full-mana aura on the teammates' copies.</summary>
    public void autoSynFullMana() => Send("SynFullMana", RpcTarget.Others);

    /// <summary>Removes the full-mana aura from the teammates' copies.</summary>
    public void autoSynOutMana() => Send("SynOutMana", RpcTarget.Others);

    /// <summary>Fires the same skill on every copy, from the caster's position and body angle.</summary>
    public void autoSynSpecialSkill(Vector3 position, float angle) => Send("SynSpecialSkill", RpcTarget.Others, position, angle);

    /// <summary>A summon attacking this fighter, made on the device that owns it.</summary>
    public void SummonToAttack(int getTeam, int getTypeHero, Vector3 getPos)
    {
        if (IsMine)
        {
            SyncSummonToAttack(getTeam, getTypeHero, getPos);
        }
        else if (networkView?.owner is { } owner)
        {
            ServiceClients.Room.Rpc(networkView, "SyncSummonToAttack", owner, getTeam, getTypeHero, getPos);
        }
    }

    public void SyncSummonToAttack(int getTeam, int getTypeHero, Vector3 getPos) =>
        GamePlay.CurrentMode?.OnlineSummonBrivan(getTeam, getTypeHero, getPos, brivan);

    [RemoteCall]
    public void SyncSummonToAttack(int getTeam, int getTypeHero, Vector3 getPos, RemoteCallInfo info)
    {
        if (Accept("SyncSummonToAttack", getTeam >= 0 && IsPeerHero(getTypeHero) && Finite(getPos), "the summon"))
        {
            SyncSummonToAttack(getTeam, getTypeHero, getPos);
        }
    }

    /// <summary>Drops the network half and its room identity from an offline fighter.</summary>
    public void DestroyWithView()
    {
        if (networkView.Exists())
        {
            Scene.Destroy(networkView);
        }

        Scene.Destroy(this);
    }

    // The owner's removal destroys the object before telling the others, so only a missing identity is refused.
    private void Send(string method, RpcTarget target, params object?[] arguments)
    {
        if (networkView is null)
        {
            Log.Warning($"{method} not sent: {DisplayName} has no network identity.");
            return;
        }

        ServiceClients.Room.Rpc(networkView, method, target, arguments);
    }
}
