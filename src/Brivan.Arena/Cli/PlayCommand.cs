using Brivan.Arena.Demo;
using Brivan.Engine;
using Brivan.Engine.Host;
using Brivan.Engine.Rendering;

namespace Brivan.Arena.Cli;

/// <summary>Plays headless for the asked game time, as fast as the machine allows, and reports.</summary>
public static class PlayCommand
{
    public static int Run(PlayOptions options, TextWriter output)
    {
        var contacts = 0;
        using var host = new HeadlessHost(new HostSettings
        {
            Seed = options.Seed,
            Scene = () => DemoScene.Build(8, (a, b) =>
            {
                contacts++;
                if (contacts <= 20 && string.CompareOrdinal(a, b) < 0)
                {
                    output.WriteLine($"{GameTime.Time,7:F2}s  {a} touched {b}");
                }
            }),
        });

        output.WriteLine($"Playing {options.Seconds:0.##} s of game time with seed {options.Seed}.");
        host.RunSeconds(options.Seconds);
        output.WriteLine($"Done: {GameTime.FrameCount} frames, {contacts / 2} contacts.");
        foreach (var counter in Scene.FindAll<ContactCounter>())
        {
            output.WriteLine($"  {counter.Object.Name}: {counter.Contacts} contacts");
        }

        if (options.Screenshot is { } path)
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, ScreenCapture.RenderPng());
            output.WriteLine($"Wrote {full}");
        }

        return 0;
    }
}
