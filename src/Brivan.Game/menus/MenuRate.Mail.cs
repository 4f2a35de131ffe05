using System.Globalization;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Game.Core;
using Brivan.Platform;
using Brivan.Platform.Http;
using Zelk;

namespace Brivan.Game.Menus;

public sealed partial class MenuRate
{
    /// <summary>Where the support mail goes.</summary>
    public static string SupportAddress { get; set; } = "support@brivanarena.com";

    /// <summary>
    /// Opens the support mail: a fixed subject and a body naming the version, the device, the chat id and the
    /// server user id. A user id that cannot be read ends the body after "UserID: ".
    /// </summary>
    public void CreateEmail()
    {
        var subject = MyEscapeURL("Brivan Arena Review");
        var body = "FOR SUPPORT:\r\nGame Version: " + GameData.version.ToString(CultureInfo.InvariantCulture)
            + "\r\nDevice: " + Device.Info.Model
            + "\r\nChatID: " + GameData.saveData.chatId
            + "\r\nUserID: ";
        try
        {
            body += ZelkApi.Instance.UserId + "\r\n";
        }
        catch (Exception error)
        {
            Log.Warning("Support mail without a user id: " + error.Message);
        }

        Application.OpenUrl("mailto:" + SupportAddress + "?subject=" + subject + "&body=" + MyEscapeURL(body));
    }

    /// <summary>Form-escapes the text (upper-case hex), then writes spaces as "%20" instead of "+".</summary>
    public static string MyEscapeURL(string text) => UrlEscape.Form(text ?? "").Replace("+", "%20", StringComparison.Ordinal);

    /// <summary>The support mail, then the prompt closes.</summary>
    public void Email()
    {
        CreateEmail();
        Close();
    }
}
