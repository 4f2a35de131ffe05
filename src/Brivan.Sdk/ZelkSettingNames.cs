using System.Globalization;

namespace Zelk;

/// <summary>
/// The settings an operator may give outside the repository: the text and choice fields of
/// <see cref="ZelkSettings"/>, the deployment addresses and team ids behind <see cref="ZelkSdkConstants"/>, and the
/// social network's picture address and token check, and the cross-promotion targeting file.
/// </summary>
internal static class ZelkSettingNames
{
    private static readonly Dictionary<string, Action<ZelkSettings, string>> _texts = new(StringComparer.Ordinal)
    {
        [nameof(ZelkSettings.LocalhostIp)] = static (s, v) => s.LocalhostIp = v,
        [nameof(ZelkSettings.LocalhostApiPort)] = static (s, v) => s.LocalhostApiPort = v,
        [nameof(ZelkSettings.LocalhostAdminPort)] = static (s, v) => s.LocalhostAdminPort = v,
        [nameof(ZelkSettings.LocalhostAppId)] = static (s, v) => s.LocalhostAppId = v,
        [nameof(ZelkSettings.LocalhostApiKey)] = static (s, v) => s.LocalhostApiKey = v,
        [nameof(ZelkSettings.DevAppId)] = static (s, v) => s.DevAppId = v,
        [nameof(ZelkSettings.DevApiKey)] = static (s, v) => s.DevApiKey = v,
        [nameof(ZelkSettings.ProdAppId)] = static (s, v) => s.ProdAppId = v,
        [nameof(ZelkSettings.ProdApiKey)] = static (s, v) => s.ProdApiKey = v,
        [nameof(ZelkSettings.UrlScheme)] = static (s, v) => s.UrlScheme = v,
    };

    private static readonly string[] _choices = [nameof(ZelkSettings.Environment), nameof(ZelkSettings.AppleDeveloperTeamId)];

    private static readonly string[] _deployment =
    [
        nameof(ZelkSdkConstants.API_URL_DEV),
        nameof(ZelkSdkConstants.API_URL_PROD),
        nameof(ZelkSdkConstants.ADMIN_URL_DEV),
        nameof(ZelkSdkConstants.ADMIN_URL_PROD),
        nameof(ZelkSdkConstants.FERROW_TEAM_ID),
        nameof(ZelkSdkConstants.ORRABEL_TEAM_ID),
        ZelkFacebook.GraphPictureBaseSetting,
        ZelkCrossPromo.XPromoConfigUrlSetting,
        ZelkFacebook.TokenCheckSetting,
    ];

    /// <summary>Every name: the choices, the texts, then the deployment values.</summary>
    public static IEnumerable<string> All => _choices.Concat(_texts.Keys).Concat(_deployment);

    public static bool IsKnown(string name) => All.Contains(name, StringComparer.Ordinal);

    /// <summary>
    /// Sets the field of that name. A choice takes its number (any number, as stored records do) or its name;
    /// false when it is neither. A deployment name sets nothing here and is true.
    /// </summary>
    public static bool TryApply(ZelkSettings settings, string name, string value)
    {
        switch (name)
        {
            case nameof(ZelkSettings.Environment):
                return TryChoice<EnvironmentType>(value, e => settings.Environment = e);
            case nameof(ZelkSettings.AppleDeveloperTeamId):
                return TryChoice<AppleDeveloperTeamIdType>(value, t => settings.AppleDeveloperTeamId = t);
        }

        if (_texts.TryGetValue(name, out var set))
        {
            set(settings, value);
        }

        return true;
    }

    private static bool TryChoice<TEnum>(string text, Action<TEnum> set)
        where TEnum : struct, Enum
    {
        text = text.Trim();
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            set((TEnum)Enum.ToObject(typeof(TEnum), number));
            return true;
        }

        if (Enum.TryParse<TEnum>(text, ignoreCase: true, out var named) && Enum.IsDefined(named))
        {
            set(named);
            return true;
        }

        return false;
    }
}
