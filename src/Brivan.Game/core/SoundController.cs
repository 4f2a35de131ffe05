/*
 * Keeps two mute switches in step with the device store and the listener volume. LoadSound must
 * run before a toggle, because saving writes both keys and a newly created copy starts with both
 * fields false.
 */
using Brivan.Engine.Audio;
using Brivan.Platform;

namespace Brivan.Game.Core;

/// <summary>The player's sound and music switches, kept in the device store; sound off silences the listener.</summary>
public sealed class SoundController : SingletonMonoAutoCreate<SoundController>
{
    public bool isSoundMute;
    public bool isMusicMute;

    public bool IsSoundMute => isSoundMute;

    public bool IsMusicMute => isMusicMute;

    public void LoadSound()
    {
        // A missing key reads as 0, so a device with nothing stored starts unmuted.
        isSoundMute = Device.Store.GetInt(Zelk.TagDefine.isSoundMute, 0) == 1;
        isMusicMute = Device.Store.GetInt(Zelk.TagDefine.isMusicMute, 0) == 1;
        PlaySound();
    }

    /// <summary>
    /// Only the sound switch decides the volume.
    /// </summary>
    public void PlaySound() => SoundOutput.Volume = isSoundMute ? 0f : 1f;

    public void ChangeSoundState()
    {
        isSoundMute = !isSoundMute;
        PlaySound();
        SaveSoundSetting();
    }

    public void ChangeMusicState()
    {
        isMusicMute = !isMusicMute;
        PlaySound();
        SaveSoundSetting();
    }

    public void SaveSoundSetting()
    {
        Device.Store.SetInt(Zelk.TagDefine.isSoundMute, isSoundMute ? 1 : 0);
        Device.Store.SetInt(Zelk.TagDefine.isMusicMute, isMusicMute ? 1 : 0);
        Device.Store.Save();
    }
}
