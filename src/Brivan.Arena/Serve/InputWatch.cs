namespace Brivan.Arena.Serve;

/// <summary>
/// Reads standard input on a background thread, only to notice its end: `serve` stops when the terminal
/// or the parent process closes it. What is typed is ignored.
/// </summary>
public static class InputWatch
{
    /// <summary>Starts the reader; it calls <see cref="ServeSignal.Stop"/> once the input ends or fails.</summary>
    public static void Start(TextReader input, ServeSignal signal)
    {
        var thread = new Thread(() => Drain(input, signal)) { IsBackground = true, Name = "serve stdin" };
        thread.Start();
    }

    private static void Drain(TextReader input, ServeSignal signal)
    {
        try
        {
            while (input.ReadLine() is not null)
            {
            }
        }
        catch (Exception failure) when (failure is IOException or ObjectDisposedException)
        {
            // A closed or broken input is an end all the same.
        }

        signal.Stop("standard input ended");
    }
}
