using Brivan.Platform.Ads;
using Brivan.Platform.AndroidBridge;
using Brivan.Platform.Attribution;
using Brivan.Platform.Chat;
using Brivan.Platform.MakerSdk;
using Brivan.Platform.Messaging;
using Brivan.Platform.Rooms;
using Brivan.Platform.Social;

namespace Brivan.Platform;

/// <summary>
/// The outside services the game talks to besides the device: the social SDK, the native part of the maker's
/// SDK, the chat service, the room service, the install attribution, the analytics and push-messaging SDK and the
/// ad-mediation SDK. One process is one device, so they are static and set together by <see cref="Install"/>;
/// every property throws <see cref="InvalidOperationException"/> before that. The game reaches the native part
/// only through the Android bridge, where <see cref="Install"/> registers it.
/// </summary>
public static class ServiceClients
{
    private static ISocialSdk? _social;
    private static INativeMakerSdk? _makerSdk;
    private static IChatService? _chat;
    private static IRoomClient? _room;
    private static IInstallAttribution? _attribution;
    private static IMessagingSdk? _messaging;
    private static IAdMediationSdk? _ads;

    public static ISocialSdk Social => _social ?? throw NotInstalled(nameof(Social));

    public static INativeMakerSdk MakerSdk => _makerSdk ?? throw NotInstalled(nameof(MakerSdk));

    public static IChatService Chat => _chat ?? throw NotInstalled(nameof(Chat));

    public static IRoomClient Room => _room ?? throw NotInstalled(nameof(Room));

    public static IInstallAttribution Attribution => _attribution ?? throw NotInstalled(nameof(Attribution));

    public static IMessagingSdk Messaging => _messaging ?? throw NotInstalled(nameof(Messaging));

    public static IAdMediationSdk Ads => _ads ?? throw NotInstalled(nameof(Ads));

    /// <summary>
    /// Replaces every client at once (the attribution, messaging and ad SDKs with in-process stand-ins when none is
    /// given), registers the native SDK class over <paramref name="makerSdk"/> and makes a player activity current.
    /// Throws <see cref="ArgumentNullException"/> when one of the four is missing.
    /// </summary>
    public static void Install(
        ISocialSdk social,
        INativeMakerSdk makerSdk,
        IChatService chat,
        IRoomClient room,
        IInstallAttribution? attribution = null,
        IMessagingSdk? messaging = null,
        IAdMediationSdk? ads = null)
    {
        ArgumentNullException.ThrowIfNull(social);
        ArgumentNullException.ThrowIfNull(makerSdk);
        ArgumentNullException.ThrowIfNull(chat);
        ArgumentNullException.ThrowIfNull(room);
        _social = social;
        _makerSdk = makerSdk;
        _chat = chat;
        _room = room;
        _attribution = attribution ?? new InProcessInstallAttribution();
        _messaging = messaging ?? new InProcessMessagingSdk();
        _ads = ads ?? new InProcessAdMediationSdk();
        NativeMakerSdkClass.Register(makerSdk);
        PlayerActivity.MakeCurrent();
    }

    private static InvalidOperationException NotInstalled(string which) =>
        new($"ServiceClients.{which} is not installed; call ServiceClients.Install first.");
}
