using Brivan.Arena.Game;
using Brivan.Engine;

namespace Brivan.Arena.Web;

/// <summary>An online web session's owner: its disposal, on the loop's thread after the last frame, ends the session as a `play --online` run ends.</summary>
internal sealed class OnlineSessionEnd(GameSession session, TextWriter report) : IDisposable
{
    public void Dispose()
    {
        try
        {
            var pacer = new FramePacer(1.0 / GameTime.TargetFrameRate);
            OnlineEnd.Leave(session.Host, pacer.WaitForFrame, report);
        }
        finally
        {
            session.Dispose();
        }
    }
}
