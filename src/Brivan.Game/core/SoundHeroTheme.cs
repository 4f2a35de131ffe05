using Brivan.Engine.Audio;

namespace Brivan.Game.Core;

/// <summary>A hero's two voice clips as set in the editor; nothing reads them.</summary>
public sealed class SoundHeroTheme
{
    public AudioClip? clipKill;
    public AudioClip? clipSkill;
}
