namespace Brivan.Game.Fighters.Skills;

/// <summary>The effect a skill bullet applies to what it touches.</summary>
public enum BulletType
{
    none = 0,
    ironman = 1,
    spear = 2,
    protect_sphere = 3,
    web_root = 4,
    slow = 5,
    add_gem = 6,
    orvane = 7,
    restore_mana = 8,
    increase_speed = 9,
    blind = 10,
    ice_root = 11,
    magnet = 12,
    warlock_stune = 13,
    ice_stune = 14,
    repel_sphere = 15,
}
