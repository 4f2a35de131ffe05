using System.Globalization;
using Brivan.Engine.Json;
using Brivan.Engine.Logging;
using Brivan.Game.Online;
using Brivan.Platform;

namespace Brivan.Game.Core;

public sealed partial class CheckVersion
{
    /// <summary>
    /// Applies the version file's keys in a fixed order. Anything that fails (no answer, a damaged file, a
    /// "Version" that is not a whole number) is logged and ends the handling; the keys applied before stay.
    /// </summary>
    public void OnGetVersionInfo(string? recData)
    {
        try
        {
            ApplyVersionFile(PlainJson.Deserialize<ParaConfiguration>(recData!).configuration ?? new());
        }
        catch (Exception ex)
        {
            Fail("Error on get version info: ", ex);
        }
        finally
        {
            Device.Store.Save();
        }
    }

    /// <summary>Stores and applies a downloaded hero-price table; a table without rows stores nothing, not even its version.</summary>
    public void OnGetHeroStats(string? recData)
    {
        try
        {
            var table = PlainJson.Deserialize<HeroStatsConfiguration>(recData!);
            if (table.configuration is not { Count: > 0 })
            {
                return;
            }

            Device.Store.SetString(TagDefine.heroStats, recData!);
            Device.Store.SetInt(TagDefine.heroVersion, heroVer);
            Device.Store.Save();
        }
        catch (Exception ex)
        {
            Fail("Error on get Hero Stats: ", ex);
            return;
        }

        try
        {
            GameData.LoadDataHero();
            MenuScreens.HeroCarousel.RefreshHeroCarousel();
        }
        catch (Exception ex)
        {
            // The table is stored and applies at the next load anyway.
            Log.Warning("Applying the new hero prices now failed: " + ex.Message);
        }
    }

    /// <summary>Stores a downloaded chat-filter table with at least one row and takes it up at once.</summary>
    public void OnGetChatFilterData(string? recData)
    {
        try
        {
            var table = PlainJson.Deserialize<LanguageConfiguration>(recData!);
            if (table.configuration is not { Count: > 0 })
            {
                return;
            }

            Device.Store.SetString(TagDefine.chatFilterInfo, recData!);
            Device.Store.SetInt(TagDefine.chatFilterVersion, chatFilterVer);
            Device.Store.Save();
            GameData.ReInitChatFilter();
        }
        catch (Exception ex)
        {
            Fail("Error on get chat filter: ", ex);
        }
    }

    private void ApplyVersionFile(List<ParaConfigValue> rows)
    {
        if (Find(rows, "Version") is { } version)
        {
            if (GameData.version < int.Parse(version, NumberStyles.Integer, CultureInfo.InvariantCulture))
            {
                Log.Error("Need Update to latest version");
                ShowUpdatePrompt();
            }
            else
            {
                Log.Error("App is UptoDate");
            }
        }

        ApplyMaxChannel(Find(rows, "MaxChannel"));
        StoreInt(rows, "TeamModeWait", TagDefine.waitTeamMode);
        StoreFloat(rows, "TeamModeTime", TagDefine.timeTeamMode);
        StoreFloat(rows, "GemDropRate", TagDefine.baseGemMultiplayer);
        StoreInt(rows, "TS_Reward", TagDefine.teamSurvivalReward);
        StoreFloat(rows, "TS_Time", TagDefine.teamSurvivalTime);
        StoreInt(rows, "TeamModeReward", TagDefine.teamModeReward);

        if (TryInt(Find(rows, "HeroVersion"), out var announcedHeroes))
        {
            heroVer = announcedHeroes;
            if (Math.Max(Device.Store.GetInt(TagDefine.heroVersion, 0), GameData.versionHero) < heroVer)
            {
                BaseOnline.Instance.SendData(heroStatsLink, null, OnGetHeroStats);
            }
        }

        if (TryInt(Find(rows, "ChatFilterVersion"), out var announcedFilter))
        {
            chatFilterVer = announcedFilter;
            if (Math.Max(Device.Store.GetInt(TagDefine.chatFilterVersion, 0), GameData.versionChatFilter) < chatFilterVer)
            {
                BaseOnline.Instance.SendData(chatFilterLink, null, OnGetChatFilterData);
            }
        }
    }

    // The chat draws its first channel from 1 to MaxChannel - 1, so fewer than two channels would break it.
    private static void ApplyMaxChannel(string? value)
    {
        if (!TryInt(value, out var channels))
        {
            return;
        }

        if (channels < 2)
        {
            Log.Warning($"Ignoring MaxChannel {channels}: the chat needs at least 2 channels.");
            return;
        }

        Log.Info("Max Channel: " + channels);
        ChatSystem.MaxChannel = channels;
        Device.Store.SetInt("MaxChannel", channels);
    }

    // A key names the first row whose name contains it, so "Version" must come before "HeroVersion".
    private static string? Find(List<ParaConfigValue> rows, string key) =>
        rows.FirstOrDefault(row => row.para.Contains(key, StringComparison.Ordinal))?.value;

    private static void StoreInt(List<ParaConfigValue> rows, string key, string storeKey)
    {
        if (TryInt(Find(rows, key), out var value))
        {
            Device.Store.SetInt(storeKey, value);
        }
    }

    private static void StoreFloat(List<ParaConfigValue> rows, string key, string storeKey)
    {
        if (float.TryParse(Find(rows, key), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value))
        {
            Device.Store.SetFloat(storeKey, value);
        }
    }

    private static bool TryInt(string? value, out int result) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out result);
}
