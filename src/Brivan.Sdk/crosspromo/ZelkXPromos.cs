namespace Zelk;

/// <summary>The service's answer of promotions.</summary>
public sealed class ZelkXPromos
{
    public ZelkXPromo[]? result;
}
