namespace Brivan.Game.Match;

/// <summary>The screen recorder, as a match that was left stops it. The menus install it in <see cref="MatchScreens"/>; each call reaches the screen's current instance.</summary>
public interface IScreenRecorder
{
    /// <summary>The match was left: the screen recorder stops, when there is one.</summary>
    void StopRecording();
}
