using Brivan.Engine.Json;

namespace Zelk;

/// <summary>A shortcut-item answer: the plain result and, when the answer holds "shortcutItem", the item.</summary>
public sealed class ZelkSdkShortcutItemResult : ZelkApiResult
{
    /// <summary>An empty result: no item, no text, no error.</summary>
    public ZelkSdkShortcutItemResult()
    {
    }

    /// <summary>Reads the answer as <see cref="ZelkApiResult"/> does, then the item; a text that is not a JSON object gives none.</summary>
    public ZelkSdkShortcutItemResult(string? text, string? callbackId)
        : base(text, callbackId)
    {
        if (ResultDictionary?.GetValueOrDefault("shortcutItem") is not JsonMap item)
        {
            return;
        }

        var shortcut = new ZelkShortcutItem
        {
            Title = JsonTree.ToText(item.GetValueOrDefault("title")),
            Subtitle = JsonTree.ToText(item.GetValueOrDefault("subTitle")),
            ItemType = JsonTree.ToText(item.GetValueOrDefault("type")),
        };
        if (item.GetValueOrDefault("userInfo") is JsonMap userInfo)
        {
            foreach (var (key, value) in userInfo)
            {
                shortcut.UserInfo.Add(new ShortcutItemUserInfo { Key = key, String = JsonTree.ToText(value) });
            }
        }

        ShortcutItem = shortcut;
    }

    /// <summary>The answered item; none when the answer held none.</summary>
    public ZelkShortcutItem? ShortcutItem { get; set; }
}
