namespace Brivan.Game.Core;

/// <summary>How the device's back key behaves; only <see cref="disable"/> changes anything.</summary>
public enum TypeBackButton
{
    popstate = 0,
    disable = 1,
    exit = 2,
}
