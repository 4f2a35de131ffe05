namespace Zelk;

/// <summary>Which deployment of the maker's service the SDK talks to.</summary>
public enum EnvironmentType
{
    Localhost = 0,
    Dev = 1,
    Production = 2,
}
