namespace Brivan.Bench.Web;

/// <summary>What `web` measures: seconds of wall time with the page (and a third of that without), the frames' format, the seed.</summary>
public sealed record WebBenchOptions(double Seconds = 20, Arena.Web.FrameFormat Format = Arena.Web.FrameFormat.Jpeg, int Seed = 1)
{
    public const string Usage = "usage: Brivan.Bench web [--seconds S] [--format jpeg|webp] [--seed S]";

    /// <summary>Reads the arguments after "web"; throws <see cref="ArgumentException"/> naming the first bad option.</summary>
    public static WebBenchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new WebBenchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var value = i + 1 < args.Count ? args[i + 1] : null;
            options = args[i] switch
            {
                "--seconds" when double.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0 && double.IsFinite(s) => options with { Seconds = s },
                "--format" when value is "jpeg" or "webp" => options with { Format = value == "webp" ? Arena.Web.FrameFormat.Webp : Arena.Web.FrameFormat.Jpeg },
                "--seed" when int.TryParse(value, System.Globalization.CultureInfo.InvariantCulture, out var seed) => options with { Seed = seed },
                _ => throw new ArgumentException($"unknown or incomplete option '{args[i]}'"),
            };
            i++;
        }

        return options;
    }
}
