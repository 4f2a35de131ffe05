using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Core;
using Brivan.Game.Match.Tutorial;

namespace Brivan.Game.Menus;

public sealed partial class MenuStart
{
    public const string GuideTemplate = "MenuGuide";
    public const string GuideHonorTemplate = "MenuGuideHonor";
    public const string EffectEventTemplate = "EffectButtonEvent";
    public const string NameTip = "Tap here to change your name";

    /// <summary>The name tooltip, once per record: shown for 5 s, then the record marks it seen and saves locally.</summary>
    public void ShowGuide()
    {
        if (GameData.saveData.firstTimeShowGuideChangeName == 1)
        {
            return;
        }

        GuidePlacement.Show(GuideTemplate, guiMain, GameData.Translate(NameTip));
        GameData.saveData.firstTimeShowGuideChangeName = 1;
        GameData.SaveDataInfo(false);
    }

    /// <summary>The honor tooltip for 5 s; nothing while one already shows.</summary>
    public void ShowGuideHonor()
    {
        if (objectGuide.Exists())
        {
            return;
        }

        objectGuide = GuidePlacement.Show(GuideHonorTemplate, guiMain, MenuTutorial.HonorTip);
    }

    /// <summary>Destroys the honor tooltip when it shows.</summary>
    public void RemoveGuide() => ScreenParts.Destroy(objectGuide);

    /// <summary>
    /// The event button's look: without an event its own picture; with one the picture hidden and the
    /// "EffectButtonEvent" effect in its place.
    /// </summary>
    public void ShowEffectEvent(bool isEvent)
    {
        ScreenParts.Destroy(objectEffectEvent);
        var picture = canvasEffectEvent.Exists() ? canvasEffectEvent.Get<ImageBox>() : null;
        if (!isEvent)
        {
            SetEnabled(picture, true);
            return;
        }

        SetEnabled(picture, false);
        if (!canvasEffectEvent.Exists())
        {
            return;
        }

        objectEffectEvent = Templates.Instantiate(EffectEventTemplate, canvasEffectEvent);
        if (objectEffectEvent is not null)
        {
            UiPlace.SetLocal(objectEffectEvent, new Vector3(0f, -35f, 0f));
            objectEffectEvent.Transform.LocalScale = Vector3.One;
        }
    }

    private static void SetEnabled(ImageBox? picture, bool enabled)
    {
        if (picture.Exists())
        {
            picture.Enabled = enabled;
        }
    }
}
