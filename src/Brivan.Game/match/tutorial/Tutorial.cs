using Brivan.Game.Core;

namespace Brivan.Game.Match.Tutorial;

/// <summary>A scene singleton with no behaviour; nothing refers to it.</summary>
public sealed class Tutorial : SingletonMono<Tutorial>
{
}
