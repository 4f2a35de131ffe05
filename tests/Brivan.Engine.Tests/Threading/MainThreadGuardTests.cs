/*
 * Verifies that engine calls made from a pool thread throw and leave the scene as it was. The
 * theory turns a label into a delegate, runs it through Task.Run, waits for the task and inspects
 * its exception. Afterwards the main thread checks that no trace of the call remains.
 */
using System.Collections;
using Brivan.TestKit;

namespace Brivan.Engine.Tests.Threading;

public class MainThreadGuardTests
{
    /// <summary>
    /// Upper limit for the wait, so a call that hangs fails the test and does not stall the run.
    /// </summary>
    private static readonly TimeSpan _answerBound = TimeSpan.FromSeconds(10);

    [Theory]
    [InlineData("new SceneObject")]
    [InlineData("SceneObject.Add")]
    [InlineData("SceneObject.SetActive")]
    [InlineData("SceneObject.SetParent")]
    [InlineData("Component.Enabled")]
    [InlineData("Scene.Destroy")]
    [InlineData("Scene.Destroy after seconds")]
    [InlineData("Scene.DestroyNow")]
    [InlineData("Scene.FindAll")]
    [InlineData("Scene.Reload")]
    [InlineData("Scene.KeepAcrossReloads")]
    [InlineData("Templates.Instantiate")]
    [InlineData("Templates.Clone")]
    [InlineData("Component.StartRoutine")]
    [InlineData("Component.CallAfter")]
    public void EngineCallsOffTheMainThread_Throw(string call)
    {
        // The registered "T" makes the template name valid, so the Instantiate case can fail only
        // because of the thread.
        using var fx = new EngineFixture(setup: _ => Templates.Register("T", _ => { }));
        var host = fx.Spawn("a");
        var obj = host.Object;
        var other = new SceneObject("other");
        // Attribute arguments must be constants, so the cases carry labels and the delegates are
        // chosen here. The objects they use were created beforehand on the main thread.
        Action act = call switch
        {
            "new SceneObject" => () => _ = new SceneObject("from a task"),
            "SceneObject.Add" => () => obj.Add<Recorder>(),
            "SceneObject.SetActive" => () => obj.SetActive(false),
            "SceneObject.SetParent" => () => obj.SetParent(other),
            "Component.Enabled" => () => host.Enabled = false,
            "Scene.Destroy" => () => Scene.Destroy(obj),
            "Scene.Destroy after seconds" => () => Scene.Destroy(obj, 1f),
            "Scene.DestroyNow" => () => Scene.DestroyNow(obj),
            "Scene.FindAll" => () => Scene.FindAll<Recorder>(),
            "Scene.Reload" => Scene.Reload,
            "Scene.KeepAcrossReloads" => () => Scene.KeepAcrossReloads(obj),
            "Templates.Instantiate" => () => Templates.Instantiate("T"),
            "Templates.Clone" => () => Templates.Clone(obj),
            "Component.StartRoutine" => () => host.StartRoutine(Empty()),
            "Component.CallAfter" => () => host.CallAfter(1f, () => { }),
            _ => throw new ArgumentException(call),
        };

        var task = Task.Run(act);

        // Waiting on the handle only blocks. Task.Wait would rethrow the failure here, before the
        // asserts below could look at it.
        Assert.True(((IAsyncResult)task).AsyncWaitHandle.WaitOne(_answerBound));
        // A call that did not throw leaves Exception null, and the type check then fails.
        var thrown = Assert.IsType<InvalidOperationException>(task.Exception?.InnerException);
        Assert.Contains("main thread", thrown.Message, StringComparison.Ordinal);
        Assert.True(obj.Exists());
        Assert.False(Scene.ReloadRequested);
        // Catches a half-finished call: a third root would mean the new object was registered, and
        // a missing one that SetParent took hold.
        Assert.Equal([obj, other], Scene.Roots());
        Assert.True(obj.ActiveSelf && host.Enabled);
        // No OnDisabled or OnDestroying may have run either, so the refusal must come before any
        // hook.
        Assert.Equal(["OnCreate", "OnEnabled"], fx.Hooks.Of("a"));
    }

    /// <summary>
    /// The yield makes this an iterator whose body doesn't run when it is called, so in the
    /// StartRoutine case the exception can come only from the engine.
    /// </summary>
    private static IEnumerator Empty()
    {
        yield break;
    }
}
