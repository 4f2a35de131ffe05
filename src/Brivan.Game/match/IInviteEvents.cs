namespace Brivan.Game.Match;

/// <summary>The invite screen, as a match's end and the tutorial send it their events. The menus install it in <see cref="MatchScreens"/>; each call reaches the screen's current instance.</summary>
public interface IInviteEvents
{
    /// <summary>True when the invite screen exists, so its events may be sent.</summary>
    bool HasInviteScreen { get; }

    /// <summary>An invite event with its value, through the invite screen.</summary>
    void AddInviteEvent(string name, int value);
}
