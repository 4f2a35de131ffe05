using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game.Online;

/// <summary>One drawn chat line: the coloured sender and the text, and a button with the sender's name.</summary>
public sealed class ChatLine : Component
{
    public string sender = "";
    public TextField? content;
    public Button? senderBtn;

    /// <summary>
    /// Draws <paramref name="message"/>: "&lt;color=#00d4a0ff&gt;{sender}&lt;/color&gt;: {content}" with both filtered,
    /// the sender button's caption unfiltered. Peers' text has its tags neutralised, so it shows as written.
    /// </summary>
    public void SetContent(ChatMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        sender = message.sender;
        if (content.Exists())
        {
            content.Text = string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                "<color=#00d4a0ff>{0}</color>: {1}",
                ChatSystem.NeutralMarkup(ChatSystem.FilterWords(message.sender)),
                ChatSystem.NeutralMarkup(ChatSystem.FilterWords(message.content)));
        }

        if (senderBtn.Exists() && senderBtn.Object.GetInChildren<TextField>(includeInactive: true) is { } caption)
        {
            caption.Text = ChatSystem.NeutralMarkup(message.sender);
        }
    }

    // Wired per copy: a copied listener would still point at the template's line.
    protected override void OnStart() => senderBtn?.ReplaceClickListeners(OnSendPrivateMess);

    /// <summary>The sender button: offers a private chat with the line's sender (a request that goes no further).</summary>
    public void OnSendPrivateMess()
    {
        if (RequestPrivateBox.Instance.Exists() && senderBtn.Exists())
        {
            RequestPrivateBox.Instance.ConfirmPrivateChat(sender, senderBtn);
        }
    }
}
