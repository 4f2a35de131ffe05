namespace Zelk;

/// <summary>A data-only push to users: their server ids and the data entries.</summary>
public sealed class ZelkPushData
{
    public string[] userIds = [];
    public Dictionary<string, string> data = new();

    public ZelkPushData()
    {
    }

    /// <summary>Keeps the empty map when no data is given.</summary>
    public ZelkPushData(string[] userIds, Dictionary<string, string>? data)
    {
        ArgumentNullException.ThrowIfNull(userIds);
        this.userIds = userIds;
        if (data is not null)
        {
            this.data = data;
        }
    }
}
