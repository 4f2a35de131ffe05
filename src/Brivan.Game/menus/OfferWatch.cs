using System.Collections;
using System.Globalization;
using Brivan.Engine;
using Brivan.Engine.Routines;
using Brivan.Engine.UI;
using Brivan.Game.Core;

namespace Brivan.Game.Menus;

/// <summary>The offers' "ButOK": the video, 1 gem paid on the press itself, and the thank-you group half a second later.</summary>
public static class OfferWatch
{
    private const float ThanksDelaySeconds = 0.5f;

    public static void Watch(Component offer, SceneObject? watch, SceneObject? seen, TextField? textCoin)
    {
        ADSManager.Instance.ShowRewardVideo();
        ScreenParts.Show(watch, false);
        ScreenParts.Show(seen, false);
        GameData.saveData.AddCoin(1);
        ScreenParts.SetText(textCoin, GameData.saveData.coin.ToString(CultureInfo.InvariantCulture));
        offer.StartRoutine(ShowLater(seen));
    }

    private static IEnumerator ShowLater(SceneObject? seen)
    {
        yield return new WaitSeconds(ThanksDelaySeconds);
        ScreenParts.Show(seen, true);
    }
}
