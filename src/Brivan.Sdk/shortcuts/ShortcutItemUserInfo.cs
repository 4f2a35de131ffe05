namespace Zelk;

/// <summary>One key and text of a home-screen shortcut's user information.</summary>
public sealed class ShortcutItemUserInfo
{
    public string? Key;
    public string? String;
}
