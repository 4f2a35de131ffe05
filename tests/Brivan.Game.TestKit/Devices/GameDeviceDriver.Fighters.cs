/*
 * Drives and inspects the running match through the game's own objects. Probe calls Fighters once
 * Act has answered null, and a null from here passes the query on to MatchState. A test starts a
 * mode first, then makes fighters, and uses the view ids returned by MakeFighter, or listed by
 * FighterStates, to name fighters in later queries. FighterOf turns such an id back into the
 * fighter by way of ViewOf, which searches the objects in this device's scene.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Game;
using Brivan.Game.Fighters.Ai;
using Brivan.Game.Match;
using Brivan.Platform;

namespace Brivan.TestKit.Devices;

// Probes into the match a device plays: start a mode, make and move fighters, read them back.
public sealed partial class GameDeviceDriver
{
    private static JsonNode? Fighters(string name, string rest)
    {
        // Splitting an empty text would give one empty word, so that case gets an empty array
        // instead.
        var words = rest.Length == 0 ? [] : rest.Split(' ');
        switch (name)
        {
            case "game.mode":
                GamePlay.Instance.IsOnline = true;
                // An unknown mode name makes Enum.Parse throw, which Probe answers as an error;
                // the match is case-sensitive.
                GamePlay.Instance.StartMode(GamePlay.CreateMode(Enum.Parse<GameModeType>(rest)), false);
                return Ok(GamePlay.CurrentMode is not null);
            case "game.store":
                // The full name is needed because Device alone means this class's TestDevice
                // property. The value is one word, and a key given alone stores an empty string.
                Brivan.Platform.Device.Store.SetString(words[0], words.Length > 1 ? words[1] : "");
                return Ok(true);
            case "sdk.store":
                Zelk.ZelkPlayerPrefs.Instance.SetString(words[0], words.Length > 1 ? words[1] : "");
                return Ok(true);
            case "game.fighter":
                return MakeFighter(words);
            case "game.move":
                FighterOf(words[0]).thisTransform.Position = new Vector3(Number(words[1]), Number(words[2]), 0f);
                return Ok(true);
            case "game.remove":
                FighterOf(rest).autoSynDie();
                return Ok(true);
            case "game.kill":
                // The killer comes first: "3 7" lets the spear of fighter 3 hit fighter 7.
                FighterOf(words[0]).spear.InteractionSpearBrivan(FighterOf(words[1]));
                return Ok(true);
            case "game.report":
                var attacker = FighterOf(words[0]);
                var victim = FighterOf(words[1]);
                // Calls the attacker's report directly with the victim's owner; no spear
                // interaction is run here.
                attacker.brivanOnline!.autoSynAttackFakeRealPlayer(victim.brivanOnline!.Owner!);
                return Ok(true);
            case "game.handover":
                // The new owner is named through a fighter it owns: "3 7" passes view 3 to the
                // owner of view 7.
                FighterOf(words[0]).brivanOnline!.ChangeOwner(FighterOf(words[1]).brivanOnline!.Owner!);
                return Ok(true);
            case "game.fighters":
                return FighterStates();
            case "game.warnings":
                return new JsonArray(Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => (JsonNode)e.Text).ToArray());
            default:
                return null;
        }
    }

    // "TEAM HERO AITYPE X Y [main]": a fighter this device owns, its player when "main".
    private static JsonNode MakeFighter(string[] words)
    {
        // Fighters are created by the mode, so one must be playing before any can be made.
        var mode = GamePlay.CurrentMode ?? throw new InvalidOperationException("No mode is playing; start one with game.mode.");
        var ai = Enum.Parse<AIType>(words[2]);
        var team = int.Parse(words[0], CultureInfo.InvariantCulture);
        var hero = int.Parse(words[1], CultureInfo.InvariantCulture);
        // "1 3 none 2.5 -1" gives team 1, hero 3, position (2.5, -1, 0), no AI and 0; any other AI
        // type passes true and 50 in those two places.
        var fighter = mode.CreateBrivanOnline(team, hero, 0, ai != AIType.none, new Vector3(Number(words[3]), Number(words[4]), 0f), ai == AIType.none ? 0 : 50, ai, false);
        if (words.ElementAtOrDefault(5) == "main")
        {
            // MatchState reads its "team" from this field.
            mode.mainBrivan = fighter;
        }

        return new JsonObject { ["ok"] = true, ["viewId"] = fighter.brivanOnline!.networkView!.viewId };
    }

    private static JsonArray FighterStates()
    {
        // May be null when no mode is playing: "copy" and "own" then read false and "delay" null,
        // while the fighters are still listed.
        var mode = GamePlay.CurrentMode;
        // Fighters without a network view are left out, as the view id is both the sort key and
        // the name other probes use. Sorting keeps the answer's order independent of the scene's.
        return new JsonArray(Scene.FindAll<Brivan.Game.Fighters.Brivan>()
            .Where(f => f.brivanOnline.Exists() && f.brivanOnline.networkView.Exists())
            .OrderBy(f => f.brivanOnline!.networkView!.viewId)
            .Select(f => (JsonNode)new JsonObject
            {
                ["viewId"] = f.brivanOnline!.networkView!.viewId,
                ["mine"] = f.brivanOnline.IsMine,
                ["copy"] = mode?.listBrivanOnlines.Contains(f) == true,
                ["own"] = mode?.listBrivans?.Contains(f) == true,
                ["name"] = f.name,
                ["team"] = f.team,
                ["hero"] = f.typeHero,
                ["human"] = f.isRealPlayer,
                ["ai"] = f.control?.aiType.ToString(),
                ["facebook"] = f.facebookID,
                ["mark"] = f.teamSymbol.Object.ActiveSelf,
                ["x"] = f.thisTransform.Position.X,
                ["y"] = f.thisTransform.Position.Y,
                ["kills"] = f.killNum,
                ["honor"] = f.honorNum,
                ["deaths"] = f.dieNum,
                ["stars"] = f.starNum,
                ["spear"] = f.spear.Length,
                ["shown"] = f.character.Object.ActiveSelf,
                ["delay"] = mode?.TimeUpdateSupporter,
            })
            .ToArray());
    }

    /// <summary>
    /// Fails in two ways, both answered as errors: no such view, or a view whose object has no
    /// fighter on it.
    /// </summary>
    private static Brivan.Game.Fighters.Brivan FighterOf(string viewId) =>
        ViewOf(viewId).Object.Get<Brivan.Game.Fighters.Brivan>() ?? throw new InvalidOperationException($"View {viewId} is not a fighter.");

    /// <summary>
    /// The invariant culture makes "2.5" read the same whatever the machine's locale.
    /// </summary>
    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
