namespace Brivan.Platform.Chat;

/// <summary>How serious a chat client's own diagnostic message is.</summary>
public enum ChatDebugLevel
{
    Off,
    Error,
    Warning,
    Info,
    All,
}
