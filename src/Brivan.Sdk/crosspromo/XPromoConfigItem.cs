namespace Zelk;

/// <summary>One probed app of the targeting file; <c>scheme</c> is the iOS probe, not read here.</summary>
public sealed class XPromoConfigItem
{
    public string? scheme;
    public string? packageName;
}
