using Brivan.Platform;

namespace Brivan.Game.Core;

/// <summary>The player's incognito switch: while on, starting an online match does not notify friends. The store holds the truth.</summary>
public sealed class IncognitoController : Singleton<IncognitoController>
{
    /// <summary>The value last read or written.</summary>
    public bool isIncognito;

    /// <summary>True exactly when the stored value is 1.</summary>
    public bool IsIncognito
    {
        get
        {
            isIncognito = Device.Store.GetInt(Zelk.TagDefine.isIncognito, 0) == 1;
            return isIncognito;
        }
    }

    /// <summary>Toggles: incognito unless the stored value was 1; stores 1 or 0.</summary>
    public void SetIncognito()
    {
        isIncognito = Device.Store.GetInt(Zelk.TagDefine.isIncognito, 0) != 1;
        Device.Store.SetInt(Zelk.TagDefine.isIncognito, isIncognito ? 1 : 0);
        Device.Store.Save();
    }
}
