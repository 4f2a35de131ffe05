namespace Brivan.Game.Fighters.Skills;

/// <summary>
/// A hero's row of <see cref="HeroSkillFactory.Rows"/>: its first name in content/heroes.json, its skill (none for a
/// passive hero) and the statuses that skill puts on fighters, whose icon is this hero's.
/// </summary>
public sealed record HeroSkillRow(string Name, Func<Brivan, AbstractSkill>? Skill, params Type[] Statuses);
