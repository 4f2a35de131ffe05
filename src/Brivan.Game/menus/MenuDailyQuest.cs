using Brivan.Engine;

namespace Brivan.Game.Menus;

/// <summary>The rows of the missions screen's template: one per mission and, last, the claim-all row.</summary>
public sealed class MenuDailyQuest : Component
{
    public MenuQuest[] quests = [];
}
