using Brivan.Engine;
using Brivan.Platform.Rooms;

namespace Brivan.TestKit.Devices;

/// <summary>The probe template "NetProbe": a network object whose handlers record what reaches it.</summary>
public static class NetProbeContent
{
    public const string Template = "NetProbe";

    public static void Register() => Templates.Register(Template, static root =>
    {
        root.Add<NetworkView>();
        root.Add<NetProbe>();
    });
}
