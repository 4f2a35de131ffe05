namespace Zelk;

/// <summary>A home-screen shortcut: listed in the build settings, or answered by the platform.</summary>
public sealed class ZelkShortcutItem
{
    public ZelkShortcutItemIconType IconType;
    public string Title = "";
    public string Subtitle = "";
    public string ItemType = "";
    public List<ShortcutItemUserInfo> UserInfo = new();
}
