using Brivan.Platform.Chat;
using Brivan.Platform.MakerSdk;
using Brivan.Platform.Rooms;
using Brivan.Platform.Social;

namespace Brivan.Platform;

/// <summary>
/// The outside services the game talks to besides the device: the social SDK, the native part of the maker's
/// SDK, the chat service and the room service. One process is one device, so they are static and set together
/// by <see cref="Install"/>; every property throws <see cref="InvalidOperationException"/> before that.
/// </summary>
public static class ServiceClients
{
    private static ISocialSdk? _social;
    private static INativeMakerSdk? _makerSdk;
    private static IChatService? _chat;
    private static IRoomClient? _room;

    public static ISocialSdk Social => _social ?? throw NotInstalled(nameof(Social));

    public static INativeMakerSdk MakerSdk => _makerSdk ?? throw NotInstalled(nameof(MakerSdk));

    public static IChatService Chat => _chat ?? throw NotInstalled(nameof(Chat));

    public static IRoomClient Room => _room ?? throw NotInstalled(nameof(Room));

    /// <summary>Replaces all four clients at once; throws <see cref="ArgumentNullException"/> when one is missing.</summary>
    public static void Install(ISocialSdk social, INativeMakerSdk makerSdk, IChatService chat, IRoomClient room)
    {
        ArgumentNullException.ThrowIfNull(social);
        ArgumentNullException.ThrowIfNull(makerSdk);
        ArgumentNullException.ThrowIfNull(chat);
        ArgumentNullException.ThrowIfNull(room);
        _social = social;
        _makerSdk = makerSdk;
        _chat = chat;
        _room = room;
    }

    private static InvalidOperationException NotInstalled(string which) =>
        new($"ServiceClients.{which} is not installed; call ServiceClients.Install first.");
}
