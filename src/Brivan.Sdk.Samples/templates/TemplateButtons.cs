using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game;
using Brivan.Game.Core;
using Brivan.Platform;

namespace Zelk;

/// <summary>What the template screens share: their button binding, the scene reload and the sound toggles.</summary>
public static class TemplateButtons
{
    /// <summary>Binds each present button, in array order, to the click handler with its object name.</summary>
    public static void Bind(SceneObject?[]? buttons, Action<string> click) => ButtonBinding.BindByName(buttons, click);

    /// <summary>Loads the current scene again through the room client, as the game's screens do.</summary>
    public static void ReloadScene() => ServiceClients.Room.LoadLevel();

    /// <summary>Toggles the sound; the image changes only when it and both pictures are set.</summary>
    public static void ToggleSound(ImageBox? image, object? spriteOn, object? spriteOff)
    {
        SoundController.Instance.ChangeSoundState();
        ShowState(image, spriteOn, spriteOff, SoundController.Instance.IsSoundMute);
    }

    /// <summary>Toggles the music; the image changes only when it and both pictures are set.</summary>
    public static void ToggleMusic(ImageBox? image, object? spriteOn, object? spriteOff)
    {
        SoundController.Instance.ChangeMusicState();
        ShowState(image, spriteOn, spriteOff, SoundController.Instance.IsMusicMute);
    }

    private static void ShowState(ImageBox? image, object? spriteOn, object? spriteOff, bool mute)
    {
        if (image.Exists() && spriteOn is not null && spriteOff is not null)
        {
            image.Sprite = mute ? spriteOff : spriteOn;
        }
    }
}
