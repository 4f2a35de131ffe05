using Brivan.Game.Match;

namespace Brivan.Game.Menus.Hooks;

/// <summary>The overlay of a restore: the loading screen.</summary>
internal sealed class LoadingOverlayHook : ILoadingOverlay
{
    public void ShowLoading(bool autoClose) => MenuLoading.Instance.ShowLoading(autoClose);

    public void HideLoading() => MenuLoading.Instance.HideLoading();
}
