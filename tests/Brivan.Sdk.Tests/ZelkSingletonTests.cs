/*
 * Checks the SDK's singleton bases through small component types: auto-created, plain, and
 * persistent with or without auto-creation. The delegate given to SdkDevice.Start places copies in
 * the scene, and the tests then read Instance, step frames or reload the scene to see which copy
 * remains. The bases differ in whether a read creates an instance, whether extra copies are
 * destroyed, and whether the object outlives a reload.
 */
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.TestKit;

namespace Brivan.Sdk.Tests;

public class ZelkSingletonTests
{
    [Fact]
    public void AnAutoCreatedObjectIsNamedAfterItsTypeAndSurvivesAReloadAsTheSameComponent()
    {
        using var device = SdkDevice.Start();

        var first = SdkAutoThing.Instance;
        // A reload drops ordinary scene objects, so getting the same component afterwards shows
        // that the auto-created object was kept.
        Scene.Reload();
        device.Host.Step();

        Assert.Equal("SdkAutoThing", first.Object.Name);
        Assert.Same(first, SdkAutoThing.Instance);
        Assert.Same(first, SdkAutoThing.GetInstance());
        Assert.Single(Scene.FindAll<SdkAutoThing>());
        LogAssert.Logged(LogLevel.Info, "[ZelkSingletonMonoAutoCreate] GetInstance : SdkAutoThing");
    }

    [Fact]
    public void OfTwoPlacedCopiesTheFirstIsAdoptedAndBothLive()
    {
        using var device = SdkDevice.Start(() =>
        {
            new SceneObject("one").Add<SdkAutoThing>();
            new SceneObject("two").Add<SdkAutoThing>();
        });

        Assert.Equal("one", SdkAutoThing.Instance.Object.Name);
        device.Host.Step();

        // The auto-create base only reports an extra copy and leaves it in the scene, unlike the
        // plain and persistent ones below.
        Assert.Equal(2, Scene.FindAll<SdkAutoThing>().Count);
        LogAssert.Logged(LogLevel.Info, "Already an instance of SdkAutoThing in the scene.");
        LogAssert.Logged(LogLevel.Info, "There is more than one SdkAutoThing in the scene.");
    }

    [Fact]
    public void ADestroyedInstanceIsReplacedAtTheNextRead()
    {
        using var device = SdkDevice.Start();
        var first = SdkAutoThing.Instance;

        Scene.Destroy(first.Object);
        var second = SdkAutoThing.Instance;
        device.Host.Step();

        // The read after the destruction makes a new component at once, and the step checks that
        // the first one's removal doesn't take the second with it.
        Assert.NotSame(first, second);
        Assert.True(second.Exists());
    }

    [Fact]
    public void ALaterPlainCopyDestroysItselfAndTheFirstStaysRegistered()
    {
        using var device = SdkDevice.Start(() =>
        {
            new SceneObject("first").Add<SdkMonoThing>();
            new SceneObject("later").Add<SdkMonoThing>();
        });
        // A frame is run before looking, so that the later copy has had the chance to remove its
        // object.
        device.Host.Step();

        Assert.Null(Scene.FindObject("later"));
        Assert.True(SdkMonoThing.Instance.Exists());
        Assert.Equal("first", SdkMonoThing.GetInstance()!.Object.Name);

        Scene.Destroy(SdkMonoThing.Instance.Object);
        // Nothing takes the place of a destroyed plain singleton, so callers must check Exists
        // before using it.
        Assert.False(SdkMonoThing.Instance.Exists());
    }

    [Fact]
    public void APlainSingletonDoesNotCreateItself()
    {
        using var device = SdkDevice.Start();

        // Reading must not create an object as a side effect; a plain singleton has to be placed
        // in the scene.
        Assert.False(SdkMonoThing.GetInstance().Exists());
        Assert.Null(Scene.FindObject("SdkMonoThing"));
    }

    [Fact]
    public void APersistentCopyMovesToTheRootAndALaterCopyDestroysItsOwnObject()
    {
        using var device = SdkDevice.Start(() =>
        {
            var holder = new SceneObject("holder");
            var kept = new SceneObject("kept");
            kept.SetParent(holder);
            kept.Add<SdkPersistentThing>();
        });
        var first = SdkPersistentThing.Instance!;
        // The component has left its holder, since only a root object can be carried over a reload
        // on its own.
        Assert.Null(first.Object.Parent);

        // The reload builds the scene again, which brings a second holder with a second copy under
        // it.
        Scene.Reload();
        device.Host.Step();

        Assert.Same(first, SdkPersistentThing.Instance);
        Assert.Single(Scene.FindAll<SdkPersistentThing>());
        // The extra copy removes only the object it sits on, so the parent it was placed under
        // must survive.
        Assert.NotNull(Scene.FindObject("holder"));
    }

    [Fact]
    public void APersistentAutoCreateInstanceFoundAsAChildIsDetachedAndKept()
    {
        using var device = SdkDevice.Start(() =>
        {
            var holder = new SceneObject("holder");
            var child = new SceneObject("child");
            child.SetParent(holder);
            child.Add<SdkPersistentAutoThing>();
        });

        // The read adopts the placed child instead of creating an object, which is why the name
        // below is still "child" and not the type's name.
        var found = SdkPersistentAutoThing.Instance;
        Scene.Reload();
        device.Host.Step();

        Assert.Equal("child", found.Object.Name);
        Assert.Null(found.Object.Parent);
        Assert.True(found.Object.IsPersistent);
        Assert.Same(found, SdkPersistentAutoThing.Instance);
        LogAssert.Logged(LogLevel.Info, "[ZelkSingletonPersistentAutoCreate] Already an instance of SdkPersistentAutoThing in the scene.");
    }

    [Fact]
    public void APersistentAutoCreateInstanceMadeOnFirstReadSurvivesItsOwnCheckAndLaterCopiesDoNot()
    {
        using var device = SdkDevice.Start();

        var made = SdkPersistentAutoThing.Instance;
        // The step has both copies check for duplicates: the first must recognise itself as the
        // registered instance and stay, while the later one must go.
        new SceneObject("later").Add<SdkPersistentAutoThing>();
        device.Host.Step();

        Assert.True(made.Exists());
        Assert.Null(Scene.FindObject("later"));
        Assert.Same(made, SdkPersistentAutoThing.GetInstance());
    }
}
