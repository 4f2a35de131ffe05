using System.Globalization;
using System.Runtime.Loader;
using Brivan.Contracts;
using Brivan.Engine;
using Brivan.Engine.Host;
using Brivan.Engine.Logging;
using SkiaSharp;

namespace Brivan.DeviceStub;

/// <summary>
/// The smallest device: a headless engine with one counting object and no game. It exists to show
/// that devices in separate load contexts keep separate statics. It has no buttons and no store;
/// asking for them throws.
/// </summary>
public sealed class EngineStubDriver : IDeviceDriver
{
    /// <summary>Boot setting whose value is written to <see cref="_marker"/>.</summary>
    public const string MarkerSetting = "marker";

    // Static on purpose: each load context has its own copy, which is what the isolation tests check.
    private static string _marker = "";

    private HeadlessHost? _host;

    public void Boot(DeviceBootOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _host?.Dispose();
        _marker = options.Settings.TryGetValue(MarkerSetting, out var marker) ? marker : "";
        _host = new HeadlessHost(new HostSettings
        {
            Seed = options.Seed,
            Scene = () => new SceneObject("counter").Add<FrameCounter>(),
        });
        Log.Info($"{options.DeviceName} booted with seed {options.Seed}");
    }

    public void RunFrames(int frames) => Host.RunFrames(frames);

    public bool TapButton(string objectName) =>
        throw new NotSupportedException($"The engine stub has no buttons (asked to tap '{objectName}').");

    public string[] LogLines() =>
        Log.Entries.Select(e => e.Level == LogLevel.Info ? e.Text : $"[{e.Level}] {e.Text}").ToArray();

    public string? ReadStoreString(string key) =>
        throw new NotSupportedException($"The engine stub has no store (asked for '{key}').");

    public int ReadStoreInt(string key, int fallback) =>
        throw new NotSupportedException($"The engine stub has no store (asked for '{key}').");

    /// <summary>
    /// Answers "static.marker", "engine.frame", "random.next" (a draw in [0, 1000000)),
    /// "counter.frames", "context.engine" / "context.contracts" (the load context each assembly
    /// came from) and "native.canvas" (a pixel drawn through the native drawing library). Engine
    /// queries throw before boot; unknown queries answer "".
    /// </summary>
    public string Probe(string query) => query switch
    {
        "static.marker" => _marker,
        "engine.frame" => WhenBooted(() => GameTime.FrameCount),
        "random.next" => WhenBooted(() => EngineRandom.Range(0, 1_000_000)),
        "counter.frames" => WhenBooted(() => Scene.Find<FrameCounter>()?.Frames ?? -1),
        "context.engine" => ContextOf(typeof(HeadlessHost)),
        "context.contracts" => ContextOf(typeof(IDeviceDriver)),
        "native.canvas" => DrawOnePixel(),
        _ => "",
    };

    public void Dispose()
    {
        _host?.Dispose();
        _host = null;
    }

    private HeadlessHost Host => _host ?? throw new InvalidOperationException("The device has not booted.");

    private string WhenBooted(Func<long> read)
    {
        _ = Host;
        return read().ToString(CultureInfo.InvariantCulture);
    }

    private static string DrawOnePixel()
    {
        using var bitmap = new SKBitmap(1, 1);
        bitmap.Erase(new SKColor(0x12, 0x34, 0x56));
        return bitmap.GetPixel(0, 0).ToString();
    }

    private static string ContextOf(Type type) => AssemblyLoadContext.GetLoadContext(type.Assembly)?.Name ?? "";
}
