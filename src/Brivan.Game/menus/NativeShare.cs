namespace Brivan.Game;

/// <summary>The screenshot share controller carried by "MenuShare"; sharing arrives with its own screen.</summary>
public sealed class NativeShare : SingletonMono<NativeShare>
{
}
