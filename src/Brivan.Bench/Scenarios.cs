/*
 * Defines the simulation scenarios, each a name, a description and a function from the options to
 * a fresh BenchRun. A BenchRun gets a host, a test for when the run is warm and, for matches, an
 * action that steers and a session. The disc scenes build their host directly, while Free and Team
 * share Match, which starts a real game session with a pilot. The seed reaches the host or session
 * and the pilot alike.
 */
using Brivan.Arena.Cli;
using Brivan.Arena.Demo;
using Brivan.Arena.Game;
using Brivan.Engine;
using Brivan.Engine.Host;
using Brivan.Game;
using Brivan.Game.Core;
using Brivan.Game.Match;
using Brivan.Game.Match.Modes;
using Brivan.Platform;

namespace Brivan.Bench;

/// <summary>Every scenario the benchmark knows, by name.</summary>
public static class Scenarios
{
    /// <summary>A team match timer no measurement outlasts.</summary>
    public const float EndlessTeamSeconds = 1_000_000f;

    public static IReadOnlyList<BenchScenario> All { get; } =
    [
        new("discs", "8 drifting discs with trigger contacts", o => Discs(o.Seed, 8)),
        new("crowd", "300 drifting discs: the trigger pass under load", o => Discs(o.Seed, 300)),
        new("ffa", "offline free-for-all with the pilot, warm once the cap (--fighters, else 45) is listed", o => Free(o.Seed, o.Fighters ?? SingleGameMode.MaxFighters, o.GrowArena)),
        new("team", "offline team match with the pilot, its timer stored too long to end", o => Team(o.Seed)),
    ];

    private static BenchRun Discs(int seed, int count)
    {
        var host = new HeadlessHost(new HostSettings
        {
            Seed = seed,
            Scene = () => DemoScene.Build(count, static (_, _) => { }),
        });
        // In game seconds, not wall time.
        var warmUntil = 2.0;
        return new BenchRun(host, () => GameTime.UnscaledTime >= warmUntil);
    }

    private static BenchRun Free(int seed, int fighters, bool growArena)
    {
        // Remembers which mode object was already enlarged. The action below runs repeatedly, and
        // without this each run would multiply the sides again.
        SingleGameMode? grown = null;
        return Match(seed, PlayMode.Ffa, fighters, () =>
        {
            // Until a free-for-all mode is current there is nothing to set; a later call picks it
            // up.
            if (GamePlay.CurrentMode is not SingleGameMode mode)
            {
                return;
            }

            mode.FighterCap = fighters;

            // Once, as the match starts: the first bots spawn from the next frame on, over the grown arena.
            if (growArena && !ReferenceEquals(grown, mode))
            {
                grown = mode;
                // With 45 as the game's own maximum, 180 fighters give sqrt(180 / 45) = 2: both
                // limits double and the area grows fourfold, in step with the fighters. Below 45
                // the arena shrinks.
                var scale = ArenaScale(fighters);
                mode.maxX *= scale;
                mode.maxY *= scale;
            }
        });
    }

    /// <summary>How much the arena's sides grow so <paramref name="fighters"/> have the room each of 45 has in the game's arena.</summary>
    public static float ArenaScale(int fighters) => MathF.Sqrt(fighters / (float)SingleGameMode.MaxFighters);

    private static BenchRun Team(int seed) => Match(seed, PlayMode.Team, TeamGameMode.Fighters, null);

    /// <summary>
    /// Warm means that at least the given number of fighters is listed and two game seconds have
    /// passed. While the mode or its list is null the comparison is false, so the run simply stays
    /// cold.
    /// </summary>
    private static BenchRun Match(int seed, PlayMode mode, int fighters, Action? beforePilot)
    {
        var session = GameSession.Start(mode, seed, null);
        Device.Store.SetFloat(TagDefine.timeTeamMode, EndlessTeamSeconds);
        var pilot = new Pilot(seed);
        return new BenchRun(
            session.Host,
            () => GamePlay.CurrentMode?.listBrivans?.Count >= fighters && GameTime.UnscaledTime >= 2.0,
            beforePilot is null ? pilot.Act : () =>
            {
                // Comes before the pilot so that the pilot acts on a mode whose cap and size are
                // already set.
                beforePilot();
                pilot.Act();
            },
            session);
    }
}
