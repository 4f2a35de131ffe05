/*
 * Shows and hides the waiting screen for a rematch, looking up its current instance at each call.
 */
using Brivan.Game.Match;

namespace Brivan.Game.Menus.Hooks;

/// <summary>The rematch's loading: the waiting screen.</summary>
internal sealed class RematchLoadingHook : IRematchLoading
{
    public void ShowRematchLoading(bool autoHide) => MenuWaiting.Instance.ShowLoading(autoHide);

    public void HideRematchLoading() => MenuWaiting.Instance.HideLoading();
}
