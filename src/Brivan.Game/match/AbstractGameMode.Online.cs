using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Game.Fighters.Ai;
using Brivan.Platform;

namespace Brivan.Game.Match;

using Brivan = Brivan.Game.Fighters.Brivan;

public abstract partial class AbstractGameMode
{
    /// <summary>Per participant, the death count of its human at its last accepted kill credit.</summary>
    internal readonly Dictionary<int, int> creditedDeaths = new();

    /// <summary>
    /// Creates a fighter this device simulates and every device of the room sees: network-instantiated in group
    /// 0, set up as online, never the boss. Throws <see cref="InvalidOperationException"/> when the template is missing.
    /// </summary>
    public Brivan CreateBrivanOnline(int getTeam, int tmpTypeHero, int getLevel, bool getIsAI, Vector3 getPos, int getRank, AIType getAIType, bool getIsInvisibleReborn)
    {
        var fighter = InstantiateFighter(ServiceClients.Room.Instantiate(FighterTemplate, getPos, Quaternion.Identity, 0));
        fighter.Init(true, getTeam, getIsAI, tmpTypeHero, getLevel, getRank, false, getAIType, getIsInvisibleReborn);
        (listBrivans ??= new List<Brivan>()).Add(fighter);
        return fighter;
    }

    /// <summary>A networked summoned bot chasing a target, without spawn protection.</summary>
    public void OnlineSummonBrivan(int getTeam, int getTypeHero, Vector3 getPos, Brivan getTarget)
    {
        var summoned = CreateBrivanOnline(getTeam, getTypeHero, 0, true, getPos, SummonRank, AIType.summon, false);
        (summoned.control as AIControl)?.SetSummonAttack(getTarget);
    }

    /// <summary>A clone following its owner: local for an offline owner, networked when this device owns the owner.</summary>
    public void CloneBrivan(int getTeam, int getTypeHero, Vector3 getPos, Brivan getTarget)
    {
        Brivan clone;
        if (!getTarget.brivanOnline.Exists())
        {
            clone = CreateBrivan(getTeam, getTypeHero, 0, true, getPos, SummonRank, false, AIType.clone);
        }
        else if (getTarget.brivanOnline.IsMine)
        {
            clone = CreateBrivanOnline(getTeam, getTypeHero, 0, true, getPos, SummonRank, AIType.clone, true);
        }
        else
        {
            return;
        }

        if (clone.control is AIControl { cloneFollowState: CloneMoveState follow })
        {
            follow.SetTarget(getTarget);
        }
    }

    /// <summary>Re-creates a handed-over clone as this device's hunter, facing as the old body did, and removes the old one.</summary>
    public void ChangeCloneOwner(Brivan getBrivan)
    {
        var clone = CreateBrivanOnline(getBrivan.team, getBrivan.typeHero, getBrivan.levelBrivan, true, getBrivan.thisTransform.Position, SummonRank, AIType.clonekill, false);
        clone.character.Rotation = getBrivan.character.Rotation;
        getBrivan.autoSynDie();
    }

    /// <summary>
    /// True while this device is in a room. Once the room is gone (a lost link waits behind its alert) no networked
    /// fighter can be made; one line says so, the first time.
    /// </summary>
    protected bool InRoomForNetworkedFighters()
    {
        if (ServiceClients.Room.CurrentRoom is not null)
        {
            return true;
        }

        if (!_toldRoomGone)
        {
            _toldRoomGone = true;
            Log.Info("The room is gone: no more networked fighters are made in this match.");
        }

        return false;
    }

    /// <summary>The room's name, empty outside a room.</summary>
    public static string RoomName => ServiceClients.Room.CurrentRoom?.Name ?? "";

    /// <summary>Publishes this room for friends under the play panel's region and moves the chat to the room channel.</summary>
    protected static void PublishRoom(string team, string gamemode) =>
        MatchScreens.PlayPanel.SetFriendRoom(MatchScreens.PlayPanel.FriendRegion, RoomName, team, gamemode);

    /// <summary>An online bot's hero: 0 to 7, where 3, 4, 6 and 7 stay only with a chance of 0.3, else become the hero mod 3.</summary>
    public static int DrawOnlineHero()
    {
        var hero = EngineRandom.Range(0, 8);
        return hero is 3 or 4 or 6 or 7 && !(EngineRandom.Value < 0.3f) ? hero % 3 : hero;
    }

    /// <summary>
    /// The hand-over on the receiving device: a new <see cref="AIType.onlineteamkill"/> bot of this device with
    /// the old one's hero, level, place, body rotation and spear length; the old one leaves on every device.
    /// </summary>
    protected Brivan TakeOverBot(Brivan getBrivan, int getTeam)
    {
        var bot = CreateBrivanOnline(getTeam, getBrivan.typeHero, getBrivan.levelBrivan, true, getBrivan.thisTransform.Position, HandOverRank, AIType.onlineteamkill, false);
        bot.character.Rotation = getBrivan.character.Rotation;
        bot.SetupSpearLength(getBrivan.spear.Length);
        getBrivan.autoSynDie();
        return bot;
    }

    private const int HandOverRank = 100;
    private bool _toldRoomGone;
}
