/*
 * Checks how long singleton objects live when a scene is built, reloaded or partly destroyed. The
 * empty marker types each close a different singleton base over themselves, and the tests read
 * them through the static Instance getter. A HeadlessHost runs each test; its Scene callback
 * builds the first scene and builds it again on a reload. Scene.Reload only asks for the rebuild,
 * so host.Step has to follow before the outcome is read.
 */
using Brivan.Engine;
using Brivan.Engine.Host;
using Brivan.Engine.Logging;

namespace Brivan.Game.Tests.Core;

public sealed class PlainThing
{
}

public sealed class MonoThing : SingletonMono<MonoThing>
{
}

public sealed class PersistentThing : SingletonPersistent<PersistentThing>
{
}

public sealed class AutoThing : SingletonMonoAutoCreate<AutoThing>
{
}

public sealed class PersistentAutoThing : SingletonPersistentAutoCreate<PersistentAutoThing>
{
}

/// <summary>
/// Has no singleton behaviour of its own. It sits beside the duplicate MonoThing, so its
/// disappearance shows that the whole object went and not just the component.
/// </summary>
public sealed class Bystander : Component
{
}

public class SingletonTests
{
    [Fact]
    public void PlainSingletonIsOneObjectAcrossReloads()
    {
        using var host = new HeadlessHost();
        var first = Singleton<PlainThing>.Instance;
        Scene.Reload();
        host.Step();
        Assert.Same(first, Singleton<PlainThing>.Instance);
    }

    [Fact]
    public void SceneSingletonRegistersAtCreationAndTheSecondCopyLosesItsWholeObject()
    {
        var hookSeen = new List<bool>();
        using var host = new HeadlessHost(new HostSettings
        {
            Scene = () =>
            {
                new SceneObject("first").Add<MonoThing>();
                var second = new SceneObject("second");
                // Added before the duplicate, so the object already carries another component when
                // the second MonoThing arrives and loses.
                second.Add<Bystander>();
                second.Add<MonoThing>();
            },
        });

        // Read before the first step: the instance is known as soon as the scene is built.
        var first = MonoThing.Instance;
        Assert.Equal("first", first.Object.Name);
        host.Step();
        Assert.Null(Scene.FindObject("second"));
        Assert.Single(Scene.FindAll<MonoThing>());
        Assert.Empty(Scene.FindAll<Bystander>());

        Scene.Reload();
        // Subscribing after Reload still catches the unload, because the step carries it out. The
        // single true recorded shows that the old singleton still exists while Unloading runs.
        Scene.Unloading += () => hookSeen.Add(MonoThing.Instance.Exists());
        host.Step();
        Assert.Equal([true], hookSeen);
        Assert.NotSame(first, MonoThing.Instance);
        Assert.True(MonoThing.Instance.Exists());
    }

    [Fact]
    public void SceneSingletonReadsAbsentAfterReloadUntilTheNewCopyIsCreated()
    {
        var build = 0;
        using var host = new HeadlessHost(new HostSettings
        {
            Scene = () =>
            {
                build++;
                // The first build has no earlier copy to forget. On the second, the check runs
                // before the new holder is added, so an instance left from the old scene would
                // fail it.
                if (build > 1)
                {
                    Assert.False(MonoThing.Instance.Exists());
                }

                new SceneObject("holder").Add<MonoThing>();
            },
        });
        Scene.Reload();
        host.Step();
        // Proves that the builder ran again, and so that the assertion inside it was reached.
        Assert.Equal(2, build);
        Assert.True(MonoThing.Instance.Exists());
    }

    [Fact]
    public void PersistentSingletonKeepsItsFirstObjectAndLaterCopiesVanish()
    {
        using var host = new HeadlessHost(new HostSettings
        {
            Scene = () =>
            {
                var parent = new SceneObject("parent");
                var child = new SceneObject("keeper");
                // Parented before the component is added, so the null Parent asserted below shows
                // that the singleton detached itself.
                child.SetParent(parent);
                child.Add<PersistentThing>();
            },
        });

        var first = PersistentThing.Instance;
        Assert.Null(first.Object.Parent);
        // Each reload builds another parent and keeper; two rounds show that a later copy gives
        // way every time, not only once.
        for (var i = 0; i < 2; i++)
        {
            Scene.Reload();
            host.Step();
            Assert.Same(first, PersistentThing.Instance);
            Assert.Single(Scene.FindAll<PersistentThing>());
        }
    }

    [Fact]
    public void AutoCreateLogsFindsOrCreatesAndClearsOnAnyCopysDeath()
    {
        using var host = new HeadlessHost();
        var made = AutoThing.Instance;
        Assert.Equal("AutoThing", made.Object.Name);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Info && e.Text == "Don't have AutoThing on Scene");
        // Emptied so that the next check covers the second read alone, which returns the known
        // instance without logging.
        Log.Clear();
        Assert.Same(made, AutoThing.Instance);
        Assert.Empty(Log.Entries);

        // This copy never becomes the instance, yet its death clears the stored reference. The
        // next read logs the message again and then finds the first object by searching, instead
        // of creating another.
        var stray = new SceneObject("stray").Add<AutoThing>();
        Scene.Destroy(stray.Object);
        host.Step();
        Assert.Same(made, Scene.Find<AutoThing>());
        Assert.Same(made, AutoThing.Instance);
        Assert.Contains(Log.Entries, e => e.Text == "Don't have AutoThing on Scene");
    }

    [Fact]
    public void AutoCreateWithTwoPlacedCopiesTakesTheFirstAndLogsAnError()
    {
        using var host = new HeadlessHost(new HostSettings
        {
            Scene = () =>
            {
                new SceneObject("one").Add<AutoThing>();
                new SceneObject("two").Add<AutoThing>();
            },
        });
        // Reading the getter picks the first placed copy and logs the error, but destroys neither,
        // hence the count of 2 below.
        Assert.Equal("one", AutoThing.Instance.Object.Name);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text == "There is more than one AutoThing in the scene.");
        Assert.Equal(2, Scene.FindAll<AutoThing>().Count);
    }

    [Fact]
    public void PersistentAutoCreatePlacedButUnreadDiesWithTheScene()
    {
        using var host = new HeadlessHost(new HostSettings
        {
            Scene = () => new SceneObject("placed").Add<PersistentAutoThing>(),
        });
        // Looked up with Scene.Find so that the Instance getter never runs; placing the component
        // is not enough to carry it over a reload.
        var placed = Scene.Find<PersistentAutoThing>()!;
        Scene.Reload();
        host.Step();
        Assert.False(placed.Exists());
    }

    [Fact]
    public void PersistentAutoCreateMadeByItsGetterSurvivesReloads()
    {
        using var host = new HeadlessHost(new HostSettings
        {
            Scene = () => new SceneObject("placed-each-load").Add<PersistentAutoThing>(),
        });
        // Removed at once, not at the frame's end, so the getter finds no copy and has to create
        // its own, as the object's name confirms.
        Scene.DestroyNow(Scene.FindObject("placed-each-load"));
        var made = PersistentAutoThing.Instance;
        Assert.Equal("PersistentAutoThing", made.Object.Name);
        Scene.Reload();
        host.Step();
        Assert.Same(made, PersistentAutoThing.Instance);
        // The reload placed another copy, so a single one left means that it gave way to the
        // getter's.
        Assert.Single(Scene.FindAll<PersistentAutoThing>());
    }
}
