using System.Globalization;
using System.Text.Json.Nodes;
using Brivan.Engine;
using Brivan.Game;
using Brivan.Game.Core;
using Brivan.Game.Match;
using Brivan.Game.Match.Modes;
using Brivan.Game.Menus;
using Brivan.Platform;

namespace Brivan.TestKit.Devices;

// The match as a player would read it off the screen, and the tunables a test shortens before the boot.
public sealed partial class GameDeviceDriver
{
    private static readonly string[] _intTunables = ["waitTeamMode"];
    private static readonly string[] _floatTunables = ["teamSurvivalTime", "timeTeamMode"];

    /// <summary>
    /// "match.state": mode, playing, started (past a waiting room), the reward cycle's clock and ends, result shown
    /// and won, the team, scene loads, the top screen and the shared alert's text while it shows, and the mode's
    /// lists as they stand: copies listed, own fighters, local bots.
    /// </summary>
    private static JsonNode? MatchState(string name)
    {
        if (name != "match.state")
        {
            return null;
        }

        var mode = GamePlay.CurrentMode;
        var result = MenuGameOverResult.Instance;
        return new JsonObject
        {
            ["mode"] = mode?.gameModeType.ToString(),
            ["playing"] = GamePlay.Instance.Exists() && GamePlay.Instance.IsPlaying,
            ["started"] = mode is not NewBountyOnlineGameMode bounty || bounty.isStartGame,
            ["wait"] = (mode as NewBountyOnlineGameMode)?.clockWait,
            ["cycle"] = (mode as SurvivalOnlineGameMode)?.time,
            ["cycles"] = (mode as SurvivalOnlineGameMode)?.CyclesEnded,
            ["result"] = result.Exists() && StateMachine.Instance.CurrentState == result,
            ["won"] = result.Exists() && result.isWin,
            ["team"] = mode?.mainBrivan is { } main && main.Exists() ? main.team : 0,
            ["loads"] = Scene.LoadCount,
            ["screen"] = StateMachine.Instance.CurrentState?.GetType().Name,
            ["alert"] = Scene.Find<WarningPanelUI>() is { isShowUp: true } alert ? alert.alertText?.Text : null,
            ["copies"] = mode?.listBrivanOnlines.Count,
            ["fighters"] = mode?.listBrivans?.Count,
            ["bots"] = (mode as NewBountyOnlineGameMode)?.listAIs?.Count,
        };
    }

    // Written to the device's store before its first frame, so the game reads them at its boot.
    private static void StoreTunables(IReadOnlyDictionary<string, string> settings)
    {
        foreach (var key in _intTunables.Where(settings.ContainsKey))
        {
            Brivan.Platform.Device.Store.SetInt(key, int.Parse(settings[key], CultureInfo.InvariantCulture));
        }

        foreach (var key in _floatTunables.Where(settings.ContainsKey))
        {
            Brivan.Platform.Device.Store.SetFloat(key, float.Parse(settings[key], CultureInfo.InvariantCulture));
        }
    }
}
