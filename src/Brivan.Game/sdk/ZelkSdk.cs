using Brivan.Engine;

namespace Zelk;

/// <summary>The entry point of the maker's SDK: its settings and services. Start-up itself comes with the SDK's own set-up.</summary>
public sealed class ZelkSdk : ZelkSingletonMonoAutoCreate<ZelkSdk>
{
    public new const string TAG = "ZelkSdk";

    /// <summary>The SDK's parameterless event type (ready, authenticated).</summary>
    public delegate void SdkDelegate();

    public static string Version => "1.0.1";

    public static string AppId => ZelkSettingsLoader.AppId;

    public static string ApiKey => ZelkSettingsLoader.ApiKey;

    public static EnvironmentType Environment => ZelkSettingsLoader.Environment;

    /// <summary>The REST client.</summary>
    public ZelkApi Api => ZelkApi.Instance;

    /// <summary>The cross-promotion service.</summary>
    public ZelkCrossPromo CrossPromo => ZelkCrossPromo.Instance;
}
