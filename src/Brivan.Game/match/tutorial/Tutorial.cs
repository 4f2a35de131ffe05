namespace Brivan.Game;

/// <summary>A scene singleton with no behaviour; nothing refers to it.</summary>
public sealed class Tutorial : SingletonMono<Tutorial>
{
}
