namespace Brivan.Service.Store;

/// <summary>The cross-promotion records served to an application, each one JSON object as text.</summary>
public interface IXPromoStore
{
    /// <summary>Adds a promotion; throws <see cref="ArgumentException"/> when the text is not a JSON object.</summary>
    void AddXPromo(string appId, string recordJson);

    /// <summary>The promotions of the application in the order they were added.</summary>
    IReadOnlyList<string> XPromos(string appId);
}
