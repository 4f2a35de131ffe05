using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Physics;
using Brivan.Game.Tests.Support;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Tests.Fighter.Combat;

using Brivan = Brivan.Game.Fighters.Brivan;

/// <summary>
/// The booted match scene playing a <see cref="CombatMode"/>, with its recording room client for online
/// fighters and copies. Fighters are made without spawn protection, facing up, unless asked otherwise; the
/// placements put one fighter's spear tip on exactly one part of another.
/// </summary>
internal sealed class CombatScene : IDisposable
{
    public static readonly RoomPlayer Other = new(2, "Rival");

    private int _nextCopyView = 5000;
    private int _seenCalls;

    /// <summary>Where a victim stands so that the spear of an attacker at the origin touches its body only.</summary>
    public static readonly Vector3 OnBody = new(0.279f, 0.7f, 0f);

    /// <summary>Where a victim stands so that the spear of an attacker at the origin touches its shield only.</summary>
    public static readonly Vector3 OnShield = new(0.559f, 0.1f, 0f);

    private CombatScene(MatchScene match, CombatMode mode, InProcessRoomClient room)
    {
        Match = match;
        Mode = mode;
        Room = room;
    }

    public MatchScene Match { get; }

    public CombatMode Mode { get; }

    public InProcessRoomClient Room { get; }

    /// <summary>The gems flying to the counter, which stands out of their reach so that every flight stays countable.</summary>
    public GemFlights Gems { get; } = new();

    public static CombatScene Start()
    {
        var match = MatchScene.Start();
        UiPlace.SetWorld(GemBoard.Instance.transGem!.Object, new Vector3(1e6f, 0f, 0f));
        var mode = new CombatMode();
        GamePlay.Instance.StartMode(mode, false);
        return new CombatScene(match, mode, match.Game.Room);
    }

    public void Steps(int count = 1) => Match.Steps(count);

    /// <summary>The player's fighter, offline.</summary>
    public Brivan Player(int team = 0, Vector3? at = null, int hero = 0)
    {
        var fighter = Unprotected(Mode.CreateBrivan(team, hero, 0, false, at ?? Vector3.Zero, 0, false, AIType.none));
        Mode.mainBrivan = fighter;
        return fighter;
    }

    /// <summary>An offline bot that its AI does not steer.</summary>
    public Brivan Bot(int team = 0, Vector3? at = null, int hero = 0) =>
        Unsteered(Unprotected(Mode.CreateBrivan(team, hero, 0, true, at ?? Vector3.Zero, 50, false, AIType.offline)));

    /// <summary>The player's fighter of an online match, owned here.</summary>
    public Brivan OnlinePlayer(int team = 0, Vector3? at = null)
    {
        var fighter = Mode.CreateBrivanOnline(team, 0, 0, false, at ?? Vector3.Zero, 0, AIType.none, false);
        Mode.mainBrivan = fighter;
        ForgetCalls();
        return fighter;
    }

    /// <summary>A bot of an online match, owned here, that its AI does not steer.</summary>
    public Brivan OnlineBot(int team = 0, Vector3? at = null)
    {
        var fighter = Unsteered(Mode.CreateBrivanOnline(team, 0, 0, true, at ?? Vector3.Zero, 50, AIType.offline, false));
        ForgetCalls();
        return fighter;
    }

    /// <summary>This device's copy of a fighter another device owns, themed and listed as its theme call would.</summary>
    public Brivan Copy(bool human = true, int team = 0, Vector3? at = null, RoomPlayer? owner = null)
    {
        var copy = Templates.Instantiate(AbstractGameMode.FighterTemplate, at ?? Vector3.Zero, Quaternion.Identity)!.Get<Brivan>()!;
        var view = copy.brivanOnline!.networkView!;
        view.viewId = _nextCopyView++;
        view.owner = owner ?? Other;
        view.isMine = false;
        copy.isRealPlayer = human;
        copy.SetupTheme(0, 0, "Copy", team);
        Mode.listBrivanOnlines.Add(copy);
        ForgetCalls();
        return copy;
    }

    /// <summary>
    /// The calls sent since the last fighter was made, as "method(arguments) → target"; the set-up each half
    /// announces at its first frame is left out.
    /// </summary>
    public List<string> Sent() => Room.Calls.Skip(_seenCalls).Where(c => !_setUpCalls.Contains(c.Method)).Select(Describe).ToList();

    private static readonly string[] _setUpCalls = ["SyncTheme", "SyncFacebookID", "SyncAI"];

    public void ForgetCalls() => _seenCalls = Room.Calls.Count;

    /// <summary>Live effect objects made from a template.</summary>
    public static List<SceneObject> Effects(string template) =>
        Scene.Roots().Where(o => o.Exists() && o.Name == template + "(Clone)").ToList();

    public static int Bounces(Brivan bot) => ((AIControl)bot.control!).CountReflect;

    /// <summary>Asserts the placement: the attacker's spear touches the collider and no other part of its fighter.</summary>
    public static void AssertSpearTouchesOnly(Brivan attacker, Collider part)
    {
        var victim = part.Object.GetInParents<Brivan>()!;
        Collider[] parts = [victim.boxCollider2DBrivan, victim.boxCollider2DSpear, victim.boxCollider2DSheild];
        foreach (var candidate in parts)
        {
            Assert.Equal(ReferenceEquals(candidate, part), attacker.boxCollider2DSpear.Overlaps(candidate));
        }
    }

    public void Dispose() => Match.Dispose();

    /// <summary>
    /// Keeps an AI controller, which counts the bounces, but one that steers nothing: the summon type holds no
    /// state until it is given a chase, and its spear growth is put off beyond any test.
    /// </summary>
    private static Brivan Unsteered(Brivan bot)
    {
        bot.control = new AIControl(AIType.summon, bot, 50, bot.typeHero, false) { timeUpdateWeapon = float.MaxValue };
        return bot;
    }

    private static string Describe(RoomCall call)
    {
        var arguments = string.Join(", ", call.Arguments.Select(a => Convert.ToString(a, System.Globalization.CultureInfo.InvariantCulture)));
        var target = call.Player is { } player ? "player " + player.ActorNumber : call.Target.ToString()!.ToLowerInvariant();
        return $"{call.Method}({arguments}) → {target}";
    }

    private static Brivan Unprotected(Brivan fighter)
    {
        fighter.isInvisible = false;
        return fighter;
    }
}
