using Brivan.Engine;

namespace Brivan.Game.Core;

/// <summary>The button sounds of the menus; silent while the scene has no sound object.</summary>
public static class UiSound
{
    public static void Click()
    {
        if (SoundManager.Instance.Exists())
        {
            SoundManager.Instance.SoundClick();
        }
    }

    public static void Cancel()
    {
        if (SoundManager.Instance.Exists())
        {
            SoundManager.Instance.SoundCancel();
        }
    }
}
