/*
 * Checks the playing state of a `ParticleEmitter` and that removed effects throw when used. The
 * state is only read through `IsPlaying` and `PlayCount`; nothing is drawn.
 */
using Brivan.Engine.Rendering;
using static Brivan.Engine.Tests.Rendering.RenderFixture;

namespace Brivan.Engine.Tests.Rendering;

public class EffectTests
{
    [Fact]
    public void Particles_play_until_stopped_or_disabled()
    {
        using var host = StartHost();
        var sparks = new SceneObject("Sparks").Add<ParticleEmitter>();
        Assert.Equal(10, sparks.SortingOrder);
        Assert.False(sparks.IsPlaying);

        sparks.Play();
        // A second call while already playing keeps it playing and still raises the count to 2.
        sparks.Play();
        Assert.True(sparks.IsPlaying);
        Assert.Equal(2, sparks.PlayCount);

        sparks.Stop();
        Assert.False(sparks.IsPlaying);

        sparks.Play();
        sparks.Object.SetActive(false);
        Assert.False(sparks.IsPlaying);
    }

    [Fact]
    public void A_removed_effect_refuses_to_play()
    {
        using var host = StartHost();
        var sparks = new SceneObject("Sparks").Add<ParticleEmitter>();
        // Placed on the same object, so a single destroy removes both effects.
        var trail = sparks.Object.Add<TrailEffect>();
        Scene.Destroy(sparks.Object);
        // Runs a frame after the destroy, before the effects are used again.
        host.Step();

        Assert.Throws<ObjectRemovedException>(() => sparks.Play());
        Assert.Throws<ObjectRemovedException>(() => trail.Clear());
    }
}
