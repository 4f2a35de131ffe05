using Brivan.Engine;
using Brivan.Game;
using Brivan.Game.Core;

namespace Zelk;

/// <summary>The holder of the app's store addresses for the template rate buttons.</summary>
public sealed class MenuRate : SingletonMono<MenuRate>
{
    /// <summary>The iOS store address; carried for the scene data, read by nothing.</summary>
    public string linkIOS = "";

    public string linkAndroid = "";

    /// <summary>Opens the Android store address.</summary>
    public void Rate() => Application.OpenUrl(linkAndroid);
}
