using Brivan.Game.Core;

namespace Brivan.Game.Menus.Hooks;

/// <summary>The restore offer: the social login's controller.</summary>
internal sealed class RestoreOfferHook : IRestoreOffer
{
    public void CheckRestoreData() => FacebookController.Instance.CheckRestoreData();
}
