using System.Collections.Concurrent;
using System.Diagnostics;
using Brivan.Engine;
using Brivan.Engine.Host;
using Brivan.Engine.Rendering;
using SkiaSharp;

namespace Brivan.Arena.Web;

/// <summary>
/// Runs the game in real time on a thread of its own, which becomes the engine's main thread: 60 frames
/// of wall time a second, the pages' input taken in before each frame, and the frame recorded right after
/// it when the pages want one. Only right after: a frame drawn between two steps would hold the next step
/// up and keep the encoder busy when a step that took input wants it. Nothing here waits on a page. Code
/// that must touch the game runs on its thread between two frames through <see cref="Invoke{T}"/>.
/// </summary>
public sealed class WebGameLoop : IDisposable
{
    private readonly Func<(HeadlessHost Host, IDisposable Owner)> _boot;
    private readonly ScreenHub _hub;
    private readonly FrameStream _frames;
    private readonly WebScreenOptions _screen;
    private readonly Action? _afterFrame;
    private readonly ConcurrentQueue<Action<bool>> _calls = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly TaskCompletionSource _booted = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _stopped = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Thread _thread;
    private readonly AutoResetEvent _wake = new(false);
    private long _steps;
    private long _renders;
    private long _stepTicks;
    private long _renderTicks;

    /// <param name="boot">Makes the game's host (on the loop's thread) and what to dispose with it.</param>
    /// <param name="afterFrame">Runs on the loop's thread after each frame, before a frame is recorded.</param>
    public WebGameLoop(Func<(HeadlessHost Host, IDisposable Owner)> boot, ScreenHub hub, FrameStream frames, WebScreenOptions screen, Action? afterFrame = null)
    {
        _boot = boot;
        _hub = hub;
        _frames = frames;
        _screen = screen;
        _afterFrame = afterFrame;
        _thread = new Thread(Run) { IsBackground = true, Name = "game" };
    }

    /// <summary>Completes once the game has booted; faults with the boot's failure.</summary>
    public Task Booted => _booted.Task;

    /// <summary>Completes when the loop has stopped and the game is disposed; faults when a frame threw.</summary>
    public Task Stopped => _stopped.Task;

    /// <summary>Frames stepped, frames recorded for the pages, and the wall time spent in each, so far.</summary>
    public (long Steps, long Renders, TimeSpan StepTime, TimeSpan RenderTime) Figures =>
        (Interlocked.Read(ref _steps), Interlocked.Read(ref _renders), TimeSpan.FromTicks(Interlocked.Read(ref _stepTicks)), TimeSpan.FromTicks(Interlocked.Read(ref _renderTicks)));

    /// <summary>True once the loop ended because the game itself asked to quit; read after <see cref="Stopped"/>.</summary>
    public bool QuitByGame { get; private set; }

    public void Start() => _thread.Start();

    /// <summary>Asks the loop to stop after the frame under way.</summary>
    public void Stop()
    {
        _stop.Cancel();
        Wake();
    }

    /// <summary>Runs <paramref name="call"/> on the game's thread before the next frame; the task carries its result or failure.</summary>
    public Task<T> Invoke<T>(Func<T> call)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _calls.Enqueue(run =>
        {
            if (!run)
            {
                done.TrySetException(new InvalidOperationException("The game has stopped."));
                return;
            }

            try
            {
                done.SetResult(call());
            }
            catch (Exception exception)
            {
                done.SetException(exception);
            }
        });
        if (_stopped.Task.IsCompleted)
        {
            done.TrySetException(new InvalidOperationException("The game has stopped."));
        }

        return done.Task;
    }

    public void Dispose()
    {
        Stop();
        if (_thread.IsAlive && Thread.CurrentThread != _thread)
        {
            _thread.Join();
        }

        _stop.Dispose();
        _wake.Dispose();
    }

    private void Run()
    {
        (HeadlessHost Host, IDisposable Owner) game;
        try
        {
            game = _boot();
        }
        catch (Exception exception)
        {
            _booted.SetException(exception);
            _stopped.SetException(exception);
            return;
        }

        _booted.SetResult();
        try
        {
            var wall = Stopwatch.StartNew();
            var frameSeconds = 1.0 / GameTime.TargetFrameRate;
            var clock = new Stopwatch();
            for (long frame = 1; !_stop.IsCancellationRequested; frame++)
            {
                var due = TimeSpan.FromSeconds(frame * frameSeconds);
                for (var left = due - wall.Elapsed; left > TimeSpan.Zero && !_stop.IsCancellationRequested; left = due - wall.Elapsed)
                {
                    _wake.WaitOne(left);
                }

                while (_calls.TryDequeue(out var call))
                {
                    call(true);
                }

                clock.Restart();
                _hub.ApplyInput();
                game.Host.Step();
                _hub.TellEditing();
                _afterFrame?.Invoke();
                Interlocked.Add(ref _stepTicks, clock.Elapsed.Ticks);
                Interlocked.Increment(ref _steps);
                if (Application.QuitRequested)
                {
                    // The game asked to quit (the exit question's OK): the run ends as a stop ends it.
                    QuitByGame = true;
                    break;
                }

                if (_frames.WantsFrame)
                {
                    Record(clock);
                }
            }

            Finish(game.Owner, null);
        }
        catch (Exception exception)
        {
            Finish(game.Owner, exception);
        }
    }

    private void Record(Stopwatch clock)
    {
        clock.Restart();
        _ = _frames.Offer(SceneRenderer.Record(_screen.Width, _screen.Height), new SKSizeI(_screen.Width, _screen.Height));
        Interlocked.Add(ref _renderTicks, clock.Elapsed.Ticks);
        Interlocked.Increment(ref _renders);
    }

    private void Wake()
    {
        try
        {
            _wake.Set();
        }
        catch (ObjectDisposedException)
        {
            // The loop is gone; there is nothing to wake.
        }
    }

    private void Finish(IDisposable owner, Exception? failure)
    {
        try
        {
            owner.Dispose();
        }
        catch (Exception exception) when (failure is not null)
        {
            failure = new AggregateException(failure, exception);
        }

        if (failure is null)
        {
            _stopped.SetResult();
        }
        else
        {
            _stopped.SetException(failure);
        }

        // Calls that came too late are refused; one made after this sees the loop stopped itself.
        while (_calls.TryDequeue(out var call))
        {
            call(false);
        }
    }
}
