using System.Globalization;
using Brivan.Contracts;
using Brivan.Engine;
using Brivan.Engine.Host;
using Brivan.Engine.Logging;
using Brivan.Platform;
using Brivan.TestKit;
using Brivan.TestKit.Remote;

namespace Brivan.Game.Tests.Core;

/// <summary>
/// A device, in its own load context, whose every scene load boots like the game's: the match
/// controller with the shipped tables, the record and language loaded, then the version-check object.
/// Its requests go over the real network, so the remote-file stand-in can serve it from the test.
/// </summary>
public sealed class VersionCheckDriver : IDeviceDriver
{
    public const string RemoteSetting = "remote";
    public const string PasswordSetting = "password";

    private TestDevice? _device;
    private PatientHttpTransport? _transport;

    public void Boot(DeviceBootOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Dispose();
        RemoteSettings.Current = new RemoteSettings(options.Settings[RemoteSetting], options.Settings[PasswordSetting]);
        _transport = PatientHttpTransport.OverRealNetwork();
        var transport = _transport;
        _device = TestDevice.Start(
            new HostSettings { Seed = options.Seed, Setup = GameContent.Register, Scene = BootScene },
            folder: options.DeviceFolder,
            configure: setup => setup.HttpTransport = transport);
    }

    public void RunFrames(int frames) => Device.Host.RunFrames(frames);

    public bool TapButton(string objectName) =>
        throw new NotSupportedException($"The version-check device has no buttons (asked to tap '{objectName}').");

    public string[] LogLines() => Log.Entries.Select(entry => $"[{entry.Level}] {entry.Text}").ToArray();

    public string? ReadStoreString(string key) => global::Brivan.Platform.Device.Store.HasKey(key) ? global::Brivan.Platform.Device.Store.GetString(key) : null;

    public int ReadStoreInt(string key, int fallback) => global::Brivan.Platform.Device.Store.GetInt(key, fallback);

    /// <summary>
    /// After the first frame, answers "hero.N.price" and "hero.N.evolution" (hero N's prices in the match controller's table),
    /// "checkversion.objects" (version-check components in the scene), "version.checked", and
    /// "reload" (asks for a scene reload, answering ""). Unknown queries answer "".
    /// </summary>
    public string Probe(string query)
    {
        _ = Device;
        var parts = query.Split('.');
        switch (parts)
        {
            case ["hero", var hero, "price"]:
                return Text(GamePlay.Instance.characterThemes[int.Parse(hero, CultureInfo.InvariantCulture)].valueCharacterUnlockType);
            case ["hero", var hero, "evolution"]:
                return Text(GamePlay.Instance.characterThemes[int.Parse(hero, CultureInfo.InvariantCulture)].valueCharacterEvolution);
            case ["checkversion", "objects"]:
                return Text(Scene.FindAll<CheckVersion>(includeInactive: true).Count);
            case ["version", "checked"]:
                return CheckVersion.versionChecked ? "true" : "false";
            case ["reload"]:
                Scene.Reload();
                return "";
            default:
                return "";
        }
    }

    public void Dispose()
    {
        _device?.Dispose();
        _device = null;
        _transport?.Dispose();
        _transport = null;
    }

    private TestDevice Device => _device ?? throw new InvalidOperationException("The device has not booted.");

    private static void BootScene()
    {
        TableFixture.AddMatchController();
        new SceneObject("boot").Add<GameBoot>();
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The match controller's boot order at start: record, language, then the version check.</summary>
    private sealed class GameBoot : Component
    {
        protected override void OnStart()
        {
            GameData.LoadData();
            GameData.LoadLanguage();
            new SceneObject("CheckVersion").Add<CheckVersion>(check => check.androidBundle = VersionFixture.Bundle);
        }
    }
}
