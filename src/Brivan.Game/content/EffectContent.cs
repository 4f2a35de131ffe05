/*
 * Turns a table of name, colour and size into effect templates, one for each call to Particles.
 * FighterContent.Register runs Register while setting up the fighter, then hands the four
 * constants to the fighter as plain strings, so effects are tied to their users by name alone.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Game.Fighters;

namespace Brivan.Game.Content;

/// <summary>The effect templates of the fighter and the HUD: particle bursts drawn over the arena.</summary>
public static class EffectContent
{
    public const string Spark = "EffectSpark";
    public const string Explosion = "EffectExplosion";
    public const string SheildBreak = "EffectSheildBreak";
    public const string Blood = "EffectBlood";

    /// <summary>Every effect this registers.</summary>
    public static IEnumerable<string> Names => FighterEffects.All.Concat([Spark, Explosion, SheildBreak, Blood]);

    /// <summary>
    /// Names is put together separately from these calls, so a new effect has to be added in both
    /// places.
    /// </summary>
    public static void Register()
    {
        Particles(FighterEffects.Invisible, Rgba.White.WithAlpha(0.4f), 0.9f);
        Particles(FighterEffects.IncreaseView, Rgba.Cyan.WithAlpha(0.5f), 1.2f);
        Particles(FighterEffects.ChargeSpider, Rgba.Magenta.WithAlpha(0.6f), 0.7f);
        Particles(FighterEffects.PowerButtonFlash, Rgba.Yellow, 0.6f);
        Particles(FighterEffects.FullManaAura, Rgba.Blue.WithAlpha(0.4f), 0.8f);
        Particles(FighterEffects.Magic, Rgba.Magenta, 0.15f);
        Particles(FighterEffects.SpeedBoost, Rgba.Yellow.WithAlpha(0.7f), 0.5f);
        Particles(Spark, Rgba.Yellow, 0.2f);
        Particles(Explosion, new Rgba(1f, 0.5f, 0f), 1f);
        Particles(SheildBreak, Rgba.Gray, 0.5f);
        Particles(Blood, Rgba.Red, 0.4f);
    }

    private static void Particles(string name, Rgba colour, float size)
    {
        // Built once per effect, outside the lambda, so objects built from one template share this
        // shape; a size of 0.8 gives a 0.8 by 0.8 diamond.
        var look = new SpriteShape(name, ShapeKind.Diamond, new Vector2(size, size), colour);
        Templates.Register(name, root =>
        {
            root.Add<SpriteView>(r => r.Sprite = look);
            var particles = root.Add<ParticleEmitter>(p => p.SortingOrder = 0);
            // The emitter is already playing when ParticleEffect receives it as thisRenderer.
            particles.Play();
            root.Add<ParticleEffect>(e => e.thisRenderer = particles);
        });
    }
}
