/*
 * Turns named game events into one-shot sounds on a single source. Fixed effects take their clip
 * from a field, while hero voice lines and the evolution jingle are loaded by asset name when
 * asked for. Both routes end in Play, which skips a missing clip or source, so callers need no
 * checks of their own. Instance is absent until the scene's copy has been created.
 */
using Brivan.Engine;
using Brivan.Engine.Audio;

namespace Brivan.Game.Core;

/// <summary>Plays each sound effect once on one source; voice lines and the jingle are loaded by name.</summary>
public sealed class SoundManager : SingletonMono<SoundManager>
{
    public SoundSource? sound;
    public AudioClip? clipDie;
    public AudioClip? clipSheildSpear;
    public AudioClip? clipPower;
    public AudioClip? clipBigPower;
    public AudioClip? clipClick;
    public AudioClip? clipCancel;
    public AudioClip? clipIronMan;
    public AudioClip? clipBreakSheild;
    public AudioClip? clipLuckyWheel;
    public AudioClip? clipGem;
    public AudioClip? clipFullEnergy;
    public AudioClip? clipTickTock;
    public AudioClip? clipWebRoot;
    public AudioClip? clipSlowTime;
    public AudioClip? clipGameOver;
    public AudioClip? clipGameOverWin;
    public SoundHeroTheme[] clipHeros = [];

    public void SoundDie() => Play(clipDie);

    public void SoundSheildSpear() => Play(clipSheildSpear);

    public void SoundPower() => Play(clipPower);

    public void SoundBigPower() => Play(clipBigPower);

    public void SoundClick() => Play(clipClick);

    public void SoundCancel() => Play(clipCancel);

    public void SoundIronManSkill() => Play(clipIronMan);

    public void SoundBreakSheild() => Play(clipBreakSheild);

    public void SoundLuckyWheel() => Play(clipLuckyWheel);

    public void SoundGem() => Play(clipGem);

    public void SoundFullEnergy() => Play(clipFullEnergy);

    public void SoundTickTock() => Play(clipTickTock);

    public void SoundWebRoot() => Play(clipWebRoot);

    public void SoundSlowTime() => Play(clipSlowTime);

    public void SoundGameOver() => Play(clipGameOver);

    public void SoundGameOverWin() => Play(clipGameOverWin);

    /// <summary>One of the hero's two voice lines, drawn evenly; a missing clip plays nothing.</summary>
    public void SoundHeroSkill(int getHeroType)
    {
        var names = HeroSkillClipNames(getHeroType);
        // The draw gives 0 or 1, and only the chosen clip is loaded.
        Play(Assets.Load<AudioClip>(EngineRandom.Range(0, 2) == 0 ? names.Kill : names.Cast));
    }

    // Named once per hero, so a cast builds no string.
    private static readonly Dictionary<int, (string Kill, string Cast)> _heroSkillClipNames = new();

    /// <summary>
    /// The cache is static, so it outlives the scene's copy and holds one entry per hero number
    /// asked for.
    /// </summary>
    private static (string Kill, string Cast) HeroSkillClipNames(int heroType)
    {
        if (!_heroSkillClipNames.TryGetValue(heroType, out var names))
        {
            // Asset names count heroes from 1 while hero numbers start at 0: hero 0 gives "1_kill"
            // and "1_castspell". Renaming the assets without changing this line makes the lines
            // silent.
            names = ((heroType + 1) + "_kill", (heroType + 1) + "_castspell");
            _heroSkillClipNames[heroType] = names;
        }

        return names;
    }

    public void SoundEvoluion() => Play(Assets.Load<AudioClip>("brivan_evolution_x"));

    public void PlayBGWaiting()
    {
    }

    public void StopBgWaiting()
    {
    }

    /// <summary>
    /// Silence is the only sign of a missing clip or source; nothing is logged or thrown here.
    /// </summary>
    private void Play(AudioClip? clip)
    {
        if (clip is not null && sound.Exists())
        {
            sound.PlayOnce(clip);
        }
    }
}
