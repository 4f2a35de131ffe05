namespace Zelk;

/// <summary>The targeting file: the maker's apps whose installation is probed.</summary>
public sealed class XPromoConfiguration
{
    public List<XPromoConfigItem>? configuration;
}
