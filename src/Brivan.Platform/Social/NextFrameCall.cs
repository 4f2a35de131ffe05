using Brivan.Engine;

namespace Brivan.Platform.Social;

/// <summary>Runs one call on the main thread in the first frame after the one that scheduled it, then goes.</summary>
internal sealed class NextFrameCall : Component
{
    private long _scheduledIn;
    private Action? _call;

    public static void Schedule(Action call)
    {
        var holder = new SceneObject(nameof(NextFrameCall));
        Scene.KeepAcrossReloads(holder);
        var waiter = holder.Add<NextFrameCall>();
        waiter._scheduledIn = GameTime.FrameCount;
        waiter._call = call;
    }

    protected override void OnFrame()
    {
        if (GameTime.FrameCount <= _scheduledIn || _call is not { } call)
        {
            return;
        }

        _call = null;
        Scene.Destroy(Object);
        call();
    }
}
