using PuppeteerSharp;

namespace Brivan.Chromium;

/// <summary>
/// The system's Chromium, as the web benchmark and the browser tests start it: found in BRIVAN_CHROMIUM
/// or on the PATH (never downloaded), headless, with a fresh profile and nothing that reaches the network
/// on its own.
/// </summary>
public static class SystemChromium
{
    public const string Setting = "BRIVAN_CHROMIUM";

    /// <summary>The executable's path. Throws saying how to get one when there is none.</summary>
    public static string Find()
    {
        if (Environment.GetEnvironmentVariable(Setting) is { Length: > 0 } named)
        {
            return File.Exists(named) ? named : throw new FileNotFoundException($"{Setting} names '{named}', which does not exist.");
        }

        var folders = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        foreach (var name in new[] { "chromium", "chromium-browser" })
        {
            foreach (var folder in folders)
            {
                var path = Path.Combine(folder, name);
                if (File.Exists(path))
                {
                    return path;
                }
            }
        }

        throw new FileNotFoundException($"No Chromium on the PATH: install Debian's package (apt-get install -y chromium) or name the executable in {Setting}.");
    }

    /// <summary>Starts a browser over a new profile folder, which <paramref name="profile"/> names for removal.</summary>
    public static Task<IBrowser> LaunchAsync(string profile)
    {
        List<string> args =
        [
            "--headless", "--disable-gpu", "--disable-quic", "--no-first-run", "--disable-background-networking",
            "--disable-component-update", "--disable-sync", $"--user-data-dir={profile}",
        ];
        if (IsRoot())
        {
            args.Add("--no-sandbox");
        }

        return Puppeteer.LaunchAsync(new LaunchOptions
        {
            ExecutablePath = Find(),
            Headless = true,
            Args = args.ToArray(),
            UserDataDir = profile,
            DefaultViewport = new ViewPortOptions { Width = 1000, Height = 700 },
            Timeout = 60_000,
        });
    }

    // The effective user id is the second number of the "Uid:" line of the process's status.
    private static bool IsRoot() =>
        OperatingSystem.IsLinux() &&
        File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("Uid:", StringComparison.Ordinal)) is { } line &&
        line.Split((char[])['\t', ' '], StringSplitOptions.RemoveEmptyEntries).ElementAtOrDefault(2) == "0";
}
