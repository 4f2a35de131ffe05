/*
 * Checks how ZelkShortcutItems asks for the shortcut item and turns the native answer into a
 * result. GetShortcutItem registers the callback and hands its id to the native service, and
 * OnGetShortcutItemFromNative later routes the answer back by that id. Without a service the
 * caller is answered straight away.
 */
using Zelk;

namespace Brivan.Sdk.Tests;

public class ZelkShortcutItemsTests
{
    [Fact]
    public void WithoutAPlatformServiceTheAnswerComesAtOnceAndEmpty()
    {
        using var device = SdkDevice.Start();
        var answers = new List<ZelkSdkShortcutItemResult>();

        ZelkShortcutItems.Instance.GetShortcutItem(answers.Add);
        ZelkShortcutItems.Instance.GetShortcutItem(null);

        // The second call passed no callback, so a single answer is right, and having no item is
        // not an error.
        var answer = Assert.Single(answers);
        Assert.Null(answer.ShortcutItem);
        Assert.False(answer.Error);
        Assert.Null(answer.ResponseText);
        Assert.Equal(0, ZelkCallbacks.PendingCount);
    }

    /// <summary>
    /// A missing subtitle or type shows as nothing between the bars, so "T||" is a title alone.
    /// User info values become texts in the answer's order: 5 gives "5" and true gives "True".
    /// Without a shortcutItem key there is no item at all, whereas an empty object gives an empty
    /// item.
    /// </summary>
    [Theory]
    [InlineData("{\"shortcutItem\": {\"title\": \"T\", \"userInfo\": {\"n\": 5}}}", "T||", "n=5")]
    [InlineData("{\"shortcutItem\": {\"title\": \"T\", \"subTitle\": \"S\", \"type\": \"play\", \"userInfo\": {\"b\": true, \"a\": \"x\"}}}", "T|S|play", "b=True,a=x")]
    [InlineData("{\"shortcutItem\": {}}", "||", "")]
    [InlineData("{\"other\": 1}", null, null)]
    [InlineData("[1]", null, null)]
    public void TheAnswerReadsTheItemAndItsUserInfoAsTexts(string answer, string? item, string? userInfo)
    {
        using var device = SdkDevice.Start();
        var native = new RecordingShortcuts();
        ZelkShortcutItems.ShortcutItemsNative = native;
        var answers = new List<ZelkSdkShortcutItemResult>();

        ZelkShortcutItems.Instance.GetShortcutItem(answers.Add);
        var id = Assert.Single(native.CallbackIds);
        Assert.StartsWith("zelkshortcutitems-getshortcutitem-", id, StringComparison.Ordinal);
        Assert.Empty(answers);
        // Puts the id just after the opening brace, as a native answer must carry the id it was
        // asked with. The rest of the object follows the comma, so a row's object needs at least
        // one entry.
        var withId = answer.StartsWith('{') ? "{\"callbackId\": \"" + id + "\", " + answer[1..] : answer;
        ZelkShortcutItems.Instance.OnGetShortcutItemFromNative(withId);

        if (!answer.StartsWith('{'))
        {
            // No object, so no id to route it: the callback stays waiting.
            Assert.Empty(answers);
            Assert.Null(new ZelkSdkShortcutItemResult(answer, null).ShortcutItem);
            return;
        }

        var result = Assert.Single(answers);
        var shortcut = result.ShortcutItem;
        Assert.Equal(item, shortcut is null ? null : shortcut.Title + "|" + shortcut.Subtitle + "|" + shortcut.ItemType);
        Assert.Equal(userInfo, shortcut is null ? null : string.Join(",", shortcut.UserInfo.Select(u => u.Key + "=" + u.String)));
        // A "type" of "play" fills ItemType, while IconType is the same in every row that has an
        // item. Without an item the fallback makes this check pass.
        Assert.Equal(ZelkShortcutItemIconType.UIApplicationShortcutIconTypePlay, shortcut?.IconType ?? ZelkShortcutItemIconType.UIApplicationShortcutIconTypePlay);
    }

    /// <summary>
    /// Notes the ids and never answers, so the test decides when and with what text the answer
    /// arrives.
    /// </summary>
    private sealed class RecordingShortcuts : IZelkShortcutItems
    {
        public List<string> CallbackIds { get; } = new();

        public void GetShortcutItem(string callbackId) => CallbackIds.Add(callbackId);
    }
}
