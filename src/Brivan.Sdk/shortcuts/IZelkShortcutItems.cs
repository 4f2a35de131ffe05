namespace Zelk;

/// <summary>A platform's home-screen shortcut service; it answers through <see cref="ZelkShortcutItems.OnGetShortcutItemFromNative"/>.</summary>
public interface IZelkShortcutItems
{
    void GetShortcutItem(string callbackId);
}
