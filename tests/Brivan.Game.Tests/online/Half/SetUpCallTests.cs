/*
 * Checks the calls by which a fighter's owner describes it to other devices, and what those calls
 * do when they reach a copy. Owner tests create a fighter through the mode, run one step, then
 * read the recorded room calls or the fighter itself. Copy tests build a fighter with
 * OnlineMatch.Copy and push calls into it with Deliver. In Deliver the number after the method
 * name is the sender and the values behind it are the call's arguments, so "SynFullMana", 3 is a
 * call without arguments from player 3.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Net.Wire;
using Brivan.Platform.Rooms;
using Zelk;

namespace Brivan.Game.Tests.Online.Half;

/// <summary>What a half announces at its start, and what the set-up and counter calls do on the copies.</summary>
public class SetUpCallTests
{
    [Theory]
    [InlineData(false, "", "SyncTheme(0, 0, Name1, 0)|SyncAI(survival)")]
    [InlineData(true, "", "SyncTheme(0, 0, Name1, 0)|SyncAI(none)")]
    [InlineData(true, "fb-7", "SyncTheme(0, 0, Name1, 0)|SyncFacebookID(fb-7)|SyncAI(none)")]
    public void TheOwnerAnnouncesThemeThenFacebookIdOfAHumanThenItsAiKept(bool human, string facebookId, string expected)
    {
        using var match = OnlineMatch.Start();
        ZelkPlayerPrefs.Instance.SetString(ZelkPlayerPrefs.PREF_FACEBOOK_ID_TAG, facebookId);
        var fighter = human
            ? match.Mode.CreateBrivanOnline(0, 0, 0, false, Vector3.Zero, 0, AIType.none, false)
            : match.Mode.CreateBrivanOnline(0, 0, 0, true, Vector3.Zero, 50, AIType.survival, false);
        fighter.name = "Name1";

        // The calls are recorded during this step, so the name set just above is the one
        // announced.
        match.Steps();

        // Filtering keeps the recorded order, so the joined string checks sequence as well as
        // content; other calls sent at the start do not disturb it.
        var calls = match.Room.Calls.Where(c => c.Method is "SyncTheme" or "SyncFacebookID" or "SyncAI").ToList();
        Assert.Equal(expected, string.Join("|", calls.Select(c => $"{c.Method}({string.Join(", ", c.Arguments)})")));
        Assert.All(calls, c => Assert.Equal(RpcTarget.OthersBuffered, c.Target));
    }

    [Fact]
    public void ACopyIsListedAndThemedByItsOwnersSetUpAndAHumanUntilItsAiSaysOtherwise()
    {
        using var match = OnlineMatch.Start();
        var copy = match.Copy(owner: 2);
        // Copy has listed the fighter already. Taking it out leaves the listing to SyncTheme,
        // which the list check at the end relies on.
        match.Mode.listBrivanOnlines.Remove(copy);

        // Sender 2 is the copy's owner. The arguments are hero 3, level 1, the name and team 2, as
        // the tuple below reads them back.
        Assert.True(OnlineMatch.Deliver(copy, "SyncTheme", 2, 3, 1, "AVeryLongNameIndeed", 2));
        Assert.True(copy.isRealPlayer);
        Assert.True(OnlineMatch.Deliver(copy, "SyncAI", 2, (int)AIType.onlineteamsupport));
        Assert.True(OnlineMatch.Deliver(copy, "SynHonor", 2, 4, 3, 2, 9));
        // A repeated set-up call must not list the copy twice or make it human again: the list
        // still holds one entry and isRealPlayer stays false.
        Assert.True(OnlineMatch.Deliver(copy, "SyncTheme", 2, 3, 1, "Again", 2));

        Assert.Equal([copy], match.Mode.listBrivanOnlines);
        Assert.Equal((3, 1, 2), (copy.typeHero, copy.levelBrivan, copy.team));
        Assert.False(copy.isRealPlayer);
        Assert.Equal(AIType.onlineteamsupport, Assert.IsType<AIControl>(copy.control).aiType);
        Assert.Equal((4, 3, 2, 9), (copy.killNum, copy.assistNum, copy.honorNum, copy.levelNum));
        // Handling the calls sends nothing under the copy's own view, so a device does not echo
        // what the owner announced.
        Assert.DoesNotContain(match.Room.Calls, c => c.ViewId == copy.brivanOnline!.networkView!.viewId);
    }

    [Fact]
    public void APeersLongNameIsCutToFourteen()
    {
        using var match = OnlineMatch.Start();
        var copy = match.Copy(owner: 2);

        OnlineMatch.Deliver(copy, "SyncTheme", 2, 0, 0, "ABCDEFGHIJKLMNOPQRSTUVWXYZ", 0);

        Assert.Equal("ABCDEFGHIJKLMN", copy.name);
    }

    // A cut by UTF-16 units left half an emoji: the boards drew it and the wire turned it into U+FFFD.
    [Theory]
    [InlineData("ABCDEFGHIJKLM\U0001F600Z", "ABCDEFGHIJKLM\U0001F600")]
    [InlineData("ABCDEFGHIJKLMe\u0301\u0301Z", "ABCDEFGHIJKLMe\u0301\u0301")]
    [InlineData("ABCDEFGHIJKL\U0001F44D\U0001F3FDxyz", "ABCDEFGHIJKL\U0001F44D\U0001F3FDx")]
    public void AnOwnersLongNameIsCutBetweenCharactersAndTheCutRoundTripsTheWire(string name, string cut)
    {
        // Length counts characters as a reader sees them, not UTF-16 units. Case one keeps 13
        // letters and an emoji, 14 characters in 15 units; case two keeps both accents with their
        // e; in case three the thumb and its skin tone are the 13th character, so one x still
        // fits.
        using var match = OnlineMatch.Start();
        var fighter = match.Mode.CreateBrivanOnline(0, 0, 0, false, Vector3.Zero, 0, AIType.none, false);
        fighter.name = name;

        match.Steps();

        var sent = Assert.IsType<string>(match.Room.Calls.Single(c => c.Method == "SyncTheme").Arguments[2]);
        Assert.Equal((cut, cut), (fighter.Name, sent));
        var frame = new WireWriter().Begin(1).String(sent).Frame.ToArray();
        var reader = new WireReader();
        Assert.True(reader.Open(frame));
        Assert.Equal(sent, reader.String(256));
        var copy = match.Copy(owner: 2);
        // The copy receives the uncut name, so this shows that the receiving side cuts by the same
        // rule and does not depend on the sender having done it.
        OnlineMatch.Deliver(copy, "SyncTheme", 2, 0, 0, name, 0);
        Assert.Equal(cut, copy.Name);
    }

    [Fact]
    public void TheOwnersSupporterKeepsTheControllerItPlaysWith()
    {
        using var match = OnlineMatch.Start();
        var bot = match.Mode.CreateBrivanOnline(1, 0, 0, true, Vector3.Zero, 80, AIType.onlineteamsupport, false);
        // Taken before the step in which the owner announces its AI, to show that announcing does
        // not swap the controller for a new one.
        var control = bot.control;

        match.Steps();

        Assert.Same(control, bot.control);
        Assert.False(bot.isRealPlayer);
    }

    [Fact]
    public void StarsFromTheOwnerShowOnACopyButNeverOnTheOwnersOwn()
    {
        using var match = OnlineMatch.Start();
        var player = match.Player();
        var copy = match.Copy(owner: 2);
        var shown = player.star.Sprite;

        // Both calls come from the fighter's own owner with the value 2, so the differing outcome
        // rests on whether the fighter is this device's own.
        OnlineMatch.Deliver(player, "SyncOnlineShowStar", 1, 2);
        OnlineMatch.Deliver(copy, "SyncOnlineShowStar", 2, 2);

        Assert.Same(shown, player.star.Sprite);
        Assert.Same(copy.starSprites[2], copy.star.Sprite);
    }

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(1, 2, false)]
    [InlineData(0, 0, false)]
    public void TheFullManaAuraShowsOnlyOnTeamMatesAboveTeamZero(int playerTeam, int copyTeam, bool shown)
    {
        // The third case has equal teams yet shows no aura: team 0 does not count as a side, so
        // equality alone is not enough.
        using var match = OnlineMatch.Start();
        match.Player(team: playerTeam);
        var copy = match.Copy(team: copyTeam);

        // Sender 3 is not the copy's owner, which is 2, and the call still takes effect.
        OnlineMatch.Deliver(copy, "SynFullMana", 3);

        Assert.Equal(shown, copy.objectFullMana.Exists());
        OnlineMatch.Deliver(copy, "SynOutMana", 3);
        Assert.False(copy.objectFullMana.Exists());
    }

    [Fact]
    public void ABotsDeathFromAnyDeviceDropsTheCopy()
    {
        using var match = OnlineMatch.Start();
        // The copy belongs to player 2 and the death comes from player 3, so a bot's death is
        // accepted from a device that does not simulate it.
        var copy = match.Copy(owner: 2, human: false);

        OnlineMatch.Deliver(copy, "SynDie", 3);

        Assert.DoesNotContain(copy, match.Mode.listBrivanOnlines);
        Assert.False(copy.character.Object.ActiveSelf);
    }
}
