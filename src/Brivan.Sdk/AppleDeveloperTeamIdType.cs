namespace Zelk;

/// <summary>Which of the maker's two firms signs the iOS build.</summary>
public enum AppleDeveloperTeamIdType
{
    None = 0,
    Ferrow = 1,
    Orrabel = 2,
}
