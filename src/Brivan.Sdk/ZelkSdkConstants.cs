namespace Zelk;

/// <summary>
/// The deployment's service addresses (the REST base ending in "/api/v1", the administration site) and the two
/// firms' team ids. They are operator settings (<see cref="ZelkLocalSettings"/>), never part of the repository;
/// each is "" when not set.
/// </summary>
public static class ZelkSdkConstants
{
    public static string API_URL_DEV => ZelkLocalSettings.Current.Get(nameof(API_URL_DEV));

    public static string API_URL_PROD => ZelkLocalSettings.Current.Get(nameof(API_URL_PROD));

    public static string ADMIN_URL_DEV => ZelkLocalSettings.Current.Get(nameof(ADMIN_URL_DEV));

    public static string ADMIN_URL_PROD => ZelkLocalSettings.Current.Get(nameof(ADMIN_URL_PROD));

    public static string FERROW_TEAM_ID => ZelkLocalSettings.Current.Get(nameof(FERROW_TEAM_ID));

    public static string ORRABEL_TEAM_ID => ZelkLocalSettings.Current.Get(nameof(ORRABEL_TEAM_ID));
}
