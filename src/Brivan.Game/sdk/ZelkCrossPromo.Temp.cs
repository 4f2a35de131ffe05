namespace Zelk;

// TEMPORARY stand-in for the store-page call written on its own branch. Delete it when that branch is merged.
public static class ZelkCrossPromo
{
    public static List<string> opened = [];

    public static void Install(string appId) => opened.Add(appId);
}
