using System.Globalization;
using Brivan.Arena.Game;
using Brivan.Engine;
using Brivan.Game;
using Brivan.Game.Core;

namespace Brivan.Arena.Web;

/// <summary>What a web run prints as the person plays: a line when a match starts (with the name played under) and when it ends.</summary>
public sealed class WebMatchLines(TextWriter output)
{
    private bool _playing;

    public int Matches { get; private set; }

    /// <summary>Looks once a frame, on the game's thread.</summary>
    public void Look()
    {
        var playing = MatchWatch.Playing;
        if (playing && !_playing)
        {
            Matches++;
            // The name the player chose on the page, which may not be the one the command line proposed.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Clock()}  match {Matches} started as {GameData.saveData.name}"));
        }
        else if (!playing && _playing)
        {
            output.WriteLine($"{Clock()}  {MatchWatch.OverLine(MatchWatch.TeamLine() ?? "the match ended")}");
        }

        _playing = playing;
    }

    private static string Clock() => string.Create(CultureInfo.InvariantCulture, $"[{GameTime.UnscaledTime,6:0.0} s]");
}
