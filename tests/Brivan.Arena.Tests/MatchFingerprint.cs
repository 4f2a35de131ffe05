using System.Globalization;
using System.Text;
using Brivan.Arena.Cli;
using Brivan.Arena.Game;
using Brivan.Engine;
using Brivan.Game;
using Brivan.Game.Core;
using Brivan.Platform;
using Fighter = Brivan.Game.Fighters.Brivan;

namespace Brivan.Arena.Tests;

/// <summary>
/// Plays an offline match with the pilot and writes down how it stands at the end: every fighter's exact
/// position and rotation bits, level, kills, deaths and gems, and the stored record.
/// </summary>
internal static class MatchFingerprint
{
    public static string Play(PlayMode mode, int seed, double seconds)
    {
        using var session = GameSession.Start(mode, seed, null);
        var pilot = new Pilot(seed);
        while (GameTime.UnscaledTime < seconds)
        {
            pilot.Act();
            session.Host.Step();
        }

        var text = new StringBuilder();
        foreach (var fighter in Scene.FindAll<Fighter>(includeInactive: true))
        {
            var transform = fighter.Transform;
            var p = transform.Position;
            var r = transform.Rotation;
            text.AppendLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{fighter.Object.Name} team {fighter.Team} at {Bits(p.X)} {Bits(p.Y)} turned {Bits(r.Z)} {Bits(r.W)} level {fighter.LevelNum} kills {fighter.KillNum} deaths {fighter.DieNum} gems {fighter.GemNum} dead {fighter.IsDie}"));
        }

        text.AppendLine(Device.Store.GetString(TagDefine.saveData, ""));
        return text.ToString();
    }

    private static string Bits(float value) => BitConverter.SingleToInt32Bits(value).ToString("x8", CultureInfo.InvariantCulture);
}
