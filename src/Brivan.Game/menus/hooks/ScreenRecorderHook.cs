using Brivan.Engine;
using Brivan.Game.Match;

namespace Brivan.Game.Menus.Hooks;

/// <summary>The recording stopped when a match is left: the screen recorder, when there is one.</summary>
internal sealed class ScreenRecorderHook : IScreenRecorder
{
    public void StopRecording()
    {
        if (ReplayKitController.Instance.Exists())
        {
            ReplayKitController.Instance.OnStopRecording();
        }
    }
}
