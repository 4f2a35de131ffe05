using Brivan.Engine;
using Brivan.Engine.Json;
using Brivan.Game.Tests.Support;
using Brivan.Platform.Http;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Core;

/// <summary>
/// A device whose version check runs at start against in-process routes for the remote files. The
/// process-wide "already checked" flag is cleared first, so each test gets its own first check.
/// </summary>
internal sealed class VersionFixture : IDisposable
{
    public const string Bundle = "com.example.brivan";

    private VersionFixture(GameDevice game) => Game = game;

    public GameDevice Game { get; }

    public TestDevice Device => Game.Device;

    public CheckVersion Check => CheckVersion.Instance;

    public static string Url(string file) => TableFixture.Folder + file;

    public static string Sheet(params (string Para, string Value)[] rows) =>
        PlainJson.Serialize(new ParaConfiguration { configuration = rows.Select(row => new ParaConfigValue { para = row.Para, value = row.Value }).ToList() });

    /// <summary>Starts a device, routes the version file and runs its check until the answers are in.</summary>
    public static VersionFixture Run(string versionFile, Action<TestDevice>? before = null)
    {
        var game = TableFixture.StartGame(setup: () => Screens.Alert());
        var device = game.Device;
        device.Http.Route(HttpVerb.Get, Url(CheckVersion.VersionFile), InProcessAnswer.Text(200, versionFile));
        before?.Invoke(device);
        CheckVersion.versionChecked = false;
        new SceneObject("CheckVersion").Add<CheckVersion>(check => check.androidBundle = Bundle);
        device.Host.RunSeconds(3);
        return new VersionFixture(game);
    }

    public int Requests(string file) => Device.Http.Received.Count(request => request.Url == Url(file));

    public void Dispose() => Game.Dispose();
}
