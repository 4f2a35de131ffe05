using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Tests.Support;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Tests.Fighter.Ai;

using Brivan = Brivan.Game.Fighters.Brivan;

/// <summary>
/// A match scene for the AI: the test mode and the scene's recording room client, fighters placed
/// where a test needs them, and network halves with room identities for the hand-overs.
/// </summary>
internal sealed class AiMatch : IDisposable
{
    public static readonly RoomPlayer Me = new(1, "me");
    public static readonly RoomPlayer Other = new(2, "other");
    public static readonly RoomPlayer Third = new(3, "third");

    private int _nextView = 500;

    private AiMatch(MatchScene scene, InProcessRoomClient room)
    {
        Scene = scene;
        Room = room;
    }

    public MatchScene Scene { get; }

    public InProcessRoomClient Room { get; }

    public TestMode Mode => Scene.Mode;

    public static AiMatch Start()
    {
        var scene = MatchScene.Start();
        scene.Game.Room.LocalPlayer = Me;
        return new AiMatch(scene, scene.Game.Room);
    }

    public static AIControl Ai(Brivan bot) => Assert.IsType<AIControl>(bot.control);

    /// <summary>Gives the bot a skill that counts its uses and never runs.</summary>
    public static RecordingSkill Recorded(Brivan bot)
    {
        var skill = new RecordingSkill(bot);
        bot.skill = skill;
        return skill;
    }

    /// <summary>Loads the state in <paramref name="slot"/> with the target and makes it current, as a handing state would.</summary>
    public static T Load<T>(AIControl ai, AbstractState? slot, Brivan target)
        where T : AbstractState
    {
        var state = Assert.IsAssignableFrom<T>(slot);
        Assert.IsAssignableFrom<ITargetedState>(state).SetTarget(target);
        ai.ChangeState(state);
        return state;
    }

    public void Steps(int count = 1) => Scene.Steps(count);

    public Brivan Player(float x = 0f, float y = 0f, int team = 0, int hero = 0) => Mode.Player(hero, team, at: new Vector3(x, y, 0f));

    /// <summary>A bot of this device through the mode, its spawn protection lifted unless asked to keep it.</summary>
    public Brivan Bot(AIType type, float x = 0f, float y = 0f, int hero = 0, int team = 0, int rank = 100, bool keepProtection = false)
    {
        var bot = Mode.Bot(hero, team, new Vector3(x, y, 0f), type, rank);
        if (!keepProtection)
        {
            bot.isInvisible = false;
        }

        return bot;
    }

    /// <summary>
    /// Gives a fighter a network half with a room identity owned by <paramref name="owner"/>, reusing the half and
    /// the identity its template carries when the fighter still has them.
    /// </summary>
    public BrivanOnline Networked(Brivan fighter, RoomPlayer owner)
    {
        var half = fighter.brivanOnline.Exists() ? fighter.brivanOnline : fighter.Object.Add<BrivanOnline>(o => o.brivan = fighter);
        var view = half.networkView.Exists() ? half.networkView : fighter.Object.Add<NetworkView>();
        view.viewId = _nextView++;
        view.owner = owner;
        view.isMine = owner == Room.LocalPlayer;
        half.networkView = view;
        fighter.brivanOnline = half;
        return half;
    }

    /// <summary>A fighter this device creates through the room service, as the online modes do.</summary>
    public Brivan Online(AIType type, float x, float y, int team, int hero = 0, bool isAI = true)
    {
        var fighter = Mode.CreateBrivanOnline(team, hero, 0, isAI, new Vector3(x, y, 0f), 100, type, false);
        Assert.True(fighter.brivanOnline.Exists() && fighter.brivanOnline.IsMine);
        return fighter;
    }

    /// <summary>The copy of another device's fighter, listed with the mode's copies; a human unless asked otherwise.</summary>
    public Brivan Copy(int team, float x, float y, RoomPlayer owner, bool human = true, float spear = 1f)
    {
        var instance = Templates.Instantiate(AbstractGameMode.FighterTemplate, new Vector3(x, y, 0f), Quaternion.Identity)!;
        var copy = instance.Get<Brivan>()!;
        copy.team = team;
        copy.isRealPlayer = human;
        copy.spear.LengthSpear(spear);
        Networked(copy, owner);
        Mode.listBrivanOnlines.Add(copy);
        return copy;
    }

    /// <summary>Turns the fighter's three hit areas off, so no contact pushes, bounces or kills around it.</summary>
    public static Brivan Intangible(Brivan fighter)
    {
        fighter.boxCollider2DBrivan.Enabled = false;
        fighter.boxCollider2DSpear.Enabled = false;
        fighter.boxCollider2DSheild.Enabled = false;
        return fighter;
    }

    /// <summary>The calls sent to one participant, as (method, participant).</summary>
    public List<(string Method, RoomPlayer? Player)> CallsToOne() =>
        Room.Calls.Where(c => c.Player is not null).Select(c => (c.Method, c.Player)).ToList();

    public void Dispose() => Scene.Dispose();
}
