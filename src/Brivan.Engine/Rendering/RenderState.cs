namespace Brivan.Engine.Rendering;

/// <summary>The renderer's settings for this device; a new host starts from the defaults.</summary>
internal sealed class RenderState : IEngineSystem
{
    public static RenderState Current => World.GetOrAddSystem(static () => new RenderState());

    public IFontSource FontSource { get; set; } = SystemFontSource.Instance;

    public bool NoCameraReported { get; set; }
}
