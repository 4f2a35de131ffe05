namespace Zelk;

// TEMPORARY stand-in for the store-page call written on its own branch. Delete it when that branch is merged.
public sealed class ZelkCrossPromo
{
    public static ZelkCrossPromo Instance { get; } = new();

    public List<string> opened = [];

    public void Install(string appId) => opened.Add(appId);
}
