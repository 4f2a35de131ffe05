using Brivan.Engine;
using Brivan.Engine.Host;
using Brivan.Platform;
using Brivan.Platform.Devices;
using Brivan.Platform.MakerSdk;
using Brivan.Platform.Messaging;
using Brivan.Platform.Social;
using Brivan.TestKit.Remote;
using Brivan.TestKit.Service;
using Zelk;

namespace Brivan.Game.Tests.Support;

/// <summary>
/// A device whose SDK talks to the local REST service over loopback: the native part over HTTP (its requests
/// recorded), the web transport through a patient real transport, and local settings pointing at the service
/// with its app id and key. With <c>scene</c> it runs the whole game scene; otherwise an empty one.
/// </summary>
public sealed class ServiceGame : IDisposable
{
    private readonly bool _ownsService;
    private readonly PatientHttpTransport _web;

    private ServiceGame(LocalRestService service, bool ownsService, TestDevice device, HttpNativeMakerSdk native, WireRecorder wire, ServiceStandIns standIns, PatientHttpTransport web)
    {
        Service = service;
        _ownsService = ownsService;
        Device = device;
        Native = native;
        Wire = wire;
        Social = standIns.Social;
        Messaging = standIns.Messaging;
        _web = web;
    }

    public LocalRestService Service { get; }

    public TestDevice Device { get; }

    public HeadlessHost Host => Device.Host;

    public HttpNativeMakerSdk Native { get; }

    public WireRecorder Wire { get; }

    public InProcessSocialSdk Social { get; }

    public InProcessMessagingSdk Messaging { get; }

    /// <summary>Starts a device over <paramref name="service"/> (a new one, disposed with this, when none).</summary>
    public static ServiceGame Start(
        LocalRestService? service = null,
        bool scene = false,
        string? folder = null,
        bool loggedIn = false,
        SocialInitOutcome initOutcome = SocialInitOutcome.Initialized,
        DevicePlatform platform = DevicePlatform.Other,
        EnvironmentType environment = EnvironmentType.Localhost,
        Dictionary<string, string>? settings = null)
    {
        GameStatics.Reset();
        var ownsService = service is null;
        service ??= LocalRestService.Start();
        var all = SettingsFor(service, environment);
        foreach (var (name, value) in settings ?? [])
        {
            all[name] = value;
        }

        ZelkLocalSettings.Current = new ZelkLocalSettings(all);
        var wire = new WireRecorder();
        var native = new HttpNativeMakerSdk(handler: wire);
        var standIns = ServiceStandIns.Install(loggedIn, native);
        standIns.Social.InitOutcome = initOutcome;
        var web = PatientHttpTransport.OverRealNetwork();
        var device = TestDevice.Start(
            new HostSettings
            {
                Setup = scene ? ContentRegistry.Register : SdkContent.Register,
                Scene = scene ? SceneContent.Scene : null,
                SettleBackgroundWork = TestDevice.Settle,
            },
            folder,
            configure: o =>
            {
                o.HttpTransport = web;
                o.Platform = platform;
            });
        return new ServiceGame(service, ownsService, device, native, wire, standIns, web);
    }

    // The environment's address, app id and key point at the service; social pictures come from its root.
    private static Dictionary<string, string> SettingsFor(LocalRestService service, EnvironmentType environment)
    {
        var settings = environment switch
        {
            EnvironmentType.Localhost => new Dictionary<string, string>
            {
                ["LocalhostApiPort"] = new Uri(service.ApiUrl).Port.ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["LocalhostAppId"] = service.AppId,
                ["LocalhostApiKey"] = service.ApiKey,
            },
            EnvironmentType.Dev => new Dictionary<string, string>
            {
                [nameof(ZelkSdkConstants.API_URL_DEV)] = service.ApiUrl,
                ["DevAppId"] = service.AppId,
                ["DevApiKey"] = service.ApiKey,
            },
            _ => new Dictionary<string, string>
            {
                [nameof(ZelkSdkConstants.API_URL_PROD)] = service.ApiUrl,
                ["ProdAppId"] = service.AppId,
                ["ProdApiKey"] = service.ApiKey,
            },
        };
        settings["Environment"] = environment.ToString();
        settings[ZelkFacebook.GraphPictureBaseSetting] = service.PictureBase;
        return settings;
    }

    /// <summary>Starts the SDK and runs until the install is authenticated; fails after a bounded number of frames.</summary>
    public ServiceGame Installed()
    {
        ZelkSdk.Instance.Init();
        RunUntil(() => ZelkApi.isAuthenticated, "the install");
        return this;
    }

    /// <summary>Runs frames until the condition holds; fails after a bounded number.</summary>
    public void RunUntil(Func<bool> condition, string what) => Host.RunUntil(condition, 600, what);

    public void Dispose()
    {
        Device.Dispose();
        Native.Dispose();
        _web.Dispose();
        if (_ownsService)
        {
            Service.Dispose();
        }
    }
}
