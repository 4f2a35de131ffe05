/*
 * Separates ZelkCrossPromo from the native calls; installed-apps answers are matched by
 * callbackId.
 */
namespace Zelk;

/// <summary>The platform's cross-promotion operations.</summary>
public interface IZelkCrossPromo
{
    void ShowNative();

    void Install(string appId);

    void GetInstalledApps(string packageNames, string callbackId);
}
