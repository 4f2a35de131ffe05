using Brivan.Engine;
using Brivan.Engine.Audio;
using Brivan.Game.Core;

namespace Brivan.Game.Content;

/// <summary>
/// The game's sound clips. Clips are named placeholders: the headless build records what plays
/// rather than mixing audio.
/// </summary>
public static class SoundContent
{
    /// <summary>The heroes whose voice lines ship (hero numbers, type + 1).</summary>
    public static readonly int[] VoicedHeroes = [1, 2, 3, 4, 5, 6, 7, 8];

    /// <summary>Registers the voice lines and the evolution jingle as resources.</summary>
    public static void Register()
    {
        foreach (var hero in VoicedHeroes)
        {
            Assets.Register(hero + "_kill", new AudioClip(hero + "_kill", 1f));
            Assets.Register(hero + "_castspell", new AudioClip(hero + "_castspell", 1f));
        }

        Assets.Register("brivan_evolution_x", new AudioClip("brivan_evolution_x", 2f));
    }

    /// <summary>Builds the scene's sound object: one source and the sixteen effect clips.</summary>
    public static SoundManager BuildSoundObject(SceneObject holder)
    {
        var source = holder.Add<SoundSource>();
        return holder.Add<SoundManager>(manager =>
        {
            manager.sound = source;
            manager.clipDie = Clip("die", 0.6f);
            manager.clipSheildSpear = Clip("sheild_spear", 0.3f);
            manager.clipPower = Clip("power", 0.2f);
            manager.clipBigPower = Clip("big_power", 0.3f);
            manager.clipClick = Clip("click", 0.1f);
            manager.clipCancel = Clip("cancel", 0.2f);
            manager.clipIronMan = Clip("ironman", 1.5f);
            manager.clipBreakSheild = Clip("break_sheild", 0.5f);
            manager.clipLuckyWheel = Clip("lucky_wheel", 3f);
            manager.clipGem = Clip("gem", 0.4f);
            manager.clipFullEnergy = Clip("full_energy", 0.5f);
            manager.clipTickTock = Clip("tick_tock", 1f);
            manager.clipWebRoot = Clip("web_root", 0.6f);
            manager.clipSlowTime = Clip("slow_time", 0.8f);
            manager.clipGameOver = Clip("game_over", 2f);
            manager.clipGameOverWin = Clip("game_over_win", 2f);
        });
    }

    private static AudioClip Clip(string name, float length) => new(name, length);
}
