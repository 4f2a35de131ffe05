using System.Globalization;
using Brivan.Engine.Json;
using Brivan.Engine.Logging;

namespace Brivan.Game.Core;

/// <summary>Loads the bot names; also holds a development parameter sheet that nothing in the game reads.</summary>
public sealed class LevelEditor : Singleton<LevelEditor>
{
    public const string DevelopmentSheet = "Brivan.json";

    /// <summary>
    /// Fills <see cref="GameData.names"/> from the resource "name". Throws <see cref="InvalidOperationException"/>
    /// or a JSON error when the shipped table is missing or damaged.
    /// </summary>
    public void LoadLocalConfig() =>
        GameData.names = GameTables.ParseTable<NameConfiguration>(GameTables.Names).configuration ?? new();

    /// <summary>Fetches the development sheet from <see cref="RemoteSettings.DevelopmentFolder"/>; its rows are read and dropped.</summary>
    public void LoadConfig() =>
        BaseOnline.Instance.SendData(RemoteSettings.Current.DevelopmentFolder + DevelopmentSheet, null, onGetDataPara);

    /// <summary>Reads the answer as a sheet and drops it; an answer that is none or does not parse is logged.</summary>
    public void onGetDataPara(string? recData)
    {
        if (recData is null || !PlainJson.TryDeserialize<ParaConfiguration>(recData, out _))
        {
            Log.Warning("The development sheet did not arrive or does not parse.");
        }
    }

    /// <summary>The value of the first row named <paramref name="getKey"/> as a number; 0 when there is none or it is not a number.</summary>
    public float getValue(string getKey, List<ParaConfigValue> getList)
    {
        var row = getList.FirstOrDefault(candidate => candidate?.para == getKey);
        return row is not null && float.TryParse(row.value, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;
    }
}
