using Brivan.Net.Wire;

namespace Brivan.Net.Chat.Wire;

/// <summary>
/// Writes and reads chat messages. Fields go in the order of each record's parameters; lists as a count and the
/// elements. <see cref="Decode"/> never throws: a frame that is short, too long, of an unknown type or out of
/// bounds decodes to none.
/// </summary>
public static class ChatCodec
{
    /// <summary>Writes <paramref name="message"/> as one frame into <paramref name="writer"/> and returns the frame.</summary>
    public static ReadOnlySpan<byte> Encode(WireWriter writer, IChatWire message)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.Begin((byte)message.Op);
        switch (message)
        {
            case ChatHello hello:
                writer.String(hello.UserId).String(hello.AppVersion).String(hello.Region).String(hello.Token);
                break;
            case ChatSubscribe subscribe:
                Names(writer, subscribe.Channels).Int(subscribe.History);
                break;
            case ChatNames names:
                Names(writer, names.Names);
                break;
            case ChatPublish publish:
                writer.String(publish.Channel).String(publish.Text);
                break;
            case ChatSetStatus status:
                writer.Int(status.Status).Bool(status.HasMessage).String(status.Message);
                break;
            case ChatWelcome:
                break;
            case ChatSubscribed subscribed:
                Names(writer, subscribed.Channels).Count(subscribed.Results.Count);
                foreach (var result in subscribed.Results)
                {
                    writer.Bool(result);
                }

                break;
            case ChatMessages messages:
                writer.String(messages.Channel);
                Names(writer, messages.Senders);
                Names(writer, messages.Texts);
                break;
            case ChatStatus status:
                writer.String(status.User).Int(status.Status).Bool(status.GotMessage).String(status.Message);
                break;
            case ChatError error:
                writer.String(error.Text);
                break;
            default:
                throw new ArgumentException($"No encoding for {message.GetType().Name}.", nameof(message));
        }

        return writer.Frame;
    }

    /// <summary>
    /// The message in <paramref name="frame"/>; none when the frame does not decode completely. Whole-frame size
    /// limits are the receiver's (a server refuses frames over <see cref="ChatWireLimits.MaxFrameBytes"/> undecoded).
    /// </summary>
    public static IChatWire? Decode(WireReader reader, ReadOnlyMemory<byte> frame)
    {
        ArgumentNullException.ThrowIfNull(reader);
        if (!reader.Open(frame))
        {
            return null;
        }

        // One bound for every text: what a server accepts of each is its own setting, refused with a reason.
        const int name = ChatWireLimits.MaxTextBytes;
        const int text = ChatWireLimits.MaxTextBytes;
        IChatWire? message = (ChatOp)reader.MessageType switch
        {
            ChatOp.Hello => new ChatHello(reader.String(name), reader.String(name), reader.String(name), reader.String(name)),
            ChatOp.Subscribe => new ChatSubscribe(Names(reader, name), reader.Int()),
            ChatOp.Unsubscribe or ChatOp.AddFriends or ChatOp.RemoveFriends or ChatOp.Unsubscribed =>
                new ChatNames((ChatOp)reader.MessageType, Names(reader, name)),
            ChatOp.Publish => new ChatPublish(reader.String(name), reader.String(text)),
            ChatOp.SetStatus => new ChatSetStatus(reader.Int(), reader.Bool(), reader.String(text)),
            ChatOp.Welcome => new ChatWelcome(),
            ChatOp.Subscribed => new ChatSubscribed(Names(reader, name), Bools(reader)),
            ChatOp.Messages => new ChatMessages(reader.String(name), Names(reader, name), Names(reader, text)),
            ChatOp.Status => new ChatStatus(reader.String(name), reader.Int(), reader.Bool(), reader.String(text)),
            ChatOp.Error => new ChatError(reader.String(text)),
            _ => null,
        };

        return reader.Complete ? message : null;
    }

    private static WireWriter Names(WireWriter writer, IReadOnlyList<string> names)
    {
        writer.Count(names.Count);
        foreach (var name in names)
        {
            writer.String(name);
        }

        return writer;
    }

    private static string[] Names(WireReader reader, int maxBytes)
    {
        // Each element takes at least its two length bytes.
        var count = reader.Count(ChatWireLimits.MaxListCount, sizeof(ushort));
        var names = new string[count];
        for (var i = 0; i < count; i++)
        {
            names[i] = reader.String(maxBytes);
        }

        return names;
    }

    private static bool[] Bools(WireReader reader)
    {
        var count = reader.Count(ChatWireLimits.MaxListCount);
        var values = new bool[count];
        for (var i = 0; i < count; i++)
        {
            values[i] = reader.Bool();
        }

        return values;
    }
}
