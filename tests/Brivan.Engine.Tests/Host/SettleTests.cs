/*
 * Checks that a host with SettleBackgroundWork set holds back its next frame until pending
 * background work has ended, up to the given time.
 */
using Brivan.Engine.Host;
using Brivan.Engine.Threading;

namespace Brivan.Engine.Tests.Host;

public class SettleTests
{
    [Fact]
    public void ASettlingHostRunsAFrameOnlyOnceTheAnswersUnderWayHaveCome()
    {
        using var host = new HeadlessHost(new HostSettings { SettleBackgroundWork = TimeSpan.FromSeconds(10) });
        using var release = new ManualResetEventSlim();
        var answered = false;
        // Begun before the thread starts, so the work already counts as pending when Step looks.
        BackgroundWork.Begin();
        var worker = new Thread(() =>
        {
            release.Wait(TimeSpan.FromSeconds(10));
            // Written before End, so once the host sees nothing pending, the answer is there to
            // read.
            Volatile.Write(ref answered, true);
            BackgroundWork.End();
        });
        worker.Start();

        release.Set();
        host.Step();

        Assert.True(Volatile.Read(ref answered));
        Assert.Equal(0, BackgroundWork.Pending);
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)));
    }
}
