namespace Brivan.Arena.Web;

/// <summary>An input message of the controlling page waiting for the game's thread, with its number on that page; none for <see cref="From"/> lets go of everything.</summary>
public readonly record struct PageEvent(ScreenSocket? From, long Number, PageMessage Message);
