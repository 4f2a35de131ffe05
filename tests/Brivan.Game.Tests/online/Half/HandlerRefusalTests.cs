/*
 * Feeds fighter calls that must be refused to a copy owned by another device. The Refused table
 * gives each case a sender and arguments, and one theory delivers it between two snapshots. State
 * covers the copy and the mode's lists, while separate counts cover outgoing calls and scene
 * objects. A refusal must leave all of these equal and log a warning that names the method.
 */
using System.Globalization;
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Net.Rooms;
using Brivan.Platform.Rooms;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Online.Half;

using Brivan = Brivan.Game.Fighters.Brivan;

/// <summary>Every fighter call from a sender it excludes, or with a value out of range: refused, nothing changed, nothing sent, a warning.</summary>
public class HandlerRefusalTests
{
    /// <summary>
    /// The copy under test belongs to this sender; Stranger is another device that does not own it.
    /// </summary>
    private const int Owner = 2;
    private const int Stranger = 3;

    /// <summary>
    /// One coordinate that is not a number is enough to make the whole point unusable.
    /// </summary>
    private static readonly Vector3 _bad = new(float.NaN, 0f, 0f);

    /// <summary>
    /// Each row holds a label, the method, the sender and the arguments. Limits sit just outside
    /// the allowed range where they can: the hero index Rows.Count is the first one past the table
    /// and follows it as it grows, and level 2, AI type 10 and -1 are tried the same way. When
    /// adding a row for a bad value, use a sender the call accepts, or the refusal may come from
    /// the sender and not the value.
    /// </summary>
    public static TheoryData<string, string, int, object?[]> Refused => new()
    {
        { "theme from a stranger", "SyncTheme", Stranger, [1, 0, "X", 1] },
        { "theme hero past the table", "SyncTheme", Owner, [HeroSkillFactory.Rows.Count, 0, "X", 1] },
        { "theme hero -1", "SyncTheme", Owner, [-1, 0, "X", 1] },
        { "theme level 2", "SyncTheme", Owner, [1, 2, "X", 1] },
        { "facebook id from a stranger", "SyncFacebookID", Stranger, ["f"] },
        { "ai from a stranger", "SyncAI", Stranger, [3] },
        { "ai type 10", "SyncAI", Owner, [10] },
        { "ai type -1", "SyncAI", Owner, [-1] },
        { "honor from a stranger", "SynHonor", Stranger, [1, 1, 1, 1] },
        { "honor negative kills", "SynHonor", Owner, [-1, 0, 0, 0] },
        { "honor negative level", "SynHonor", Owner, [0, 0, 0, -1] },
        { "deaths from a stranger", "SynDieNum", Stranger, [1] },
        { "deaths negative", "SynDieNum", Owner, [-1] },
        { "spear below 1", "SyncSpearLength", Stranger, [0.5f] },
        { "spear not a number", "SyncSpearLength", Owner, [float.NaN] },
        { "spear infinite", "SyncSpearLength", Owner, [float.PositiveInfinity] },
        { "stars from a stranger", "SyncOnlineShowStar", Stranger, [1] },
        { "stars past the table", "SyncOnlineShowStar", Owner, [99] },
        { "stars negative", "SyncOnlineShowStar", Owner, [-1] },
        { "a human's death from a stranger", "SynDie", Stranger, [] },
        { "scatter at no point", "SynCreatePower", Stranger, [_bad, 1f, 0f, 3] },
        { "scatter heading infinite", "SynCreatePower", Stranger, [Vector3.Zero, float.PositiveInfinity, 0f, 3] },
        { "scatter negative count", "SynCreatePower", Stranger, [Vector3.Zero, 1f, 0f, -1] },
        { "skill from a stranger", "SynSpecialSkill", Stranger, [Vector3.Zero, 0f] },
        { "skill angle not a number", "SynSpecialSkill", Owner, [Vector3.Zero, float.NaN] },
        { "warlock at no point", "SynCastWarlockTarget", Stranger, [_bad] },
        { "gem burst at no point", "SynCastAddGem", Stranger, [_bad] },
        { "refresh from a stranger", "SyncOnlineRefreshState", Stranger, [] },
        { "attack report from a stranger", "SynAttackFakeRealPlayer", Stranger, [] },
        { "hand-over from a stranger", "SyncChangeOwner", Stranger, [] },
        { "hand-over of a human", "SyncChangeOwner", Owner, [] },
        { "clone hand-over from a stranger", "SyncChangeCloneOwner", Stranger, [] },
        { "summon hero 50", "SyncSummonToAttack", Stranger, [0, 50, Vector3.Zero] },
        { "summon negative team", "SyncSummonToAttack", Stranger, [-1, 0, Vector3.Zero] },
        { "summon at no point", "SyncSummonToAttack", Stranger, [0, 0, _bad] },
        { "position from a stranger", "SyncPos", Stranger, [Vector3.One, Vector3.Zero] },
        { "position not a number", "SyncPos", Owner, [_bad, Vector3.Zero] },
    };

    /// <summary>
    /// The arguments include vectors and nested arrays, so the rows are enumerated when the test
    /// runs and not during discovery.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused), DisableDiscoveryEnumeration = true)]
    public void ARefusedCallChangesNothingSendsNothingAndWarns(string row, string method, int sender, object?[] arguments)
    {
        using var match = OnlineMatch.Start();
        match.Player(team: 1);
        var copy = match.Copy(owner: Owner, team: 1, at: new Vector3(1f, 1f, 0f));
        // The spear length and the web root are set away from a plain start, so that a call
        // wrongly applied to them has something to change.
        copy.spear.LengthSpear(2f);
        copy.isWebRoot = true;
        // Stepping first lets the new fighters settle, so their own start-up changes do not show
        // up as a difference between the snapshots.
        match.Steps();
        var before = State(match, copy);
        var sent = match.Room.Calls.Count;
        var objects = Scene.Roots().Count(o => o.Exists());
        // Cleared last, so the warning found below can come only from the delivered call or the
        // step after it.
        Log.Clear();

        // Delivery reports true although the call is refused: the method is found and run, and the
        // refusal happens inside it. The label is the message shown on failure.
        Assert.True(OnlineMatch.Deliver(copy, method, sender, arguments), row);
        // One step gives effects that wait for the next tick a chance to appear before the
        // comparison.
        match.Steps();

        Assert.Equal(before, State(match, copy));
        Assert.Equal(sent, match.Room.Calls.Count);
        // Catches objects the call may have spawned at the scene root, such as scattered items or
        // a summoned fighter, which the state text would not list.
        Assert.Equal(objects, Scene.Roots().Count(o => o.Exists()));
        LogAssert.Logged(LogLevel.Warning, method, "ignored");
    }

    /// <summary>
    /// Joins the watched values into one text, so a single comparison covers them and a failure
    /// shows which one differs. The position is rounded to three decimals, so a smaller drift is
    /// not noticed. A new field that a fighter call can change must be added here, or its refusal
    /// goes unchecked.
    /// </summary>
    private static string State(OnlineMatch match, Brivan copy) => string.Join(
        "|",
        copy.thisTransform.Position.ToString("F3", CultureInfo.InvariantCulture),
        copy.typeHero,
        copy.levelBrivan,
        copy.Name,
        copy.team,
        copy.facebookID,
        copy.isRealPlayer,
        copy.control?.GetType().Name,
        copy.killNum,
        copy.assistNum,
        copy.honorNum,
        copy.levelNum,
        copy.dieNum,
        copy.spear.Length,
        copy.star.Sprite?.Name,
        copy.character.Object.ActiveSelf,
        copy.boxCollider2DBrivan.Enabled,
        copy.isWebRoot,
        copy.brivanOnline!.isAutoAttack,
        match.Mode.listBrivanOnlines.Contains(copy),
        match.Mode.listBrivans!.Count,
        copy.Exists());
}
