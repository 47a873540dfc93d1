using System.Globalization;
using System.Net.NetworkInformation;
using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// The desktop stand-in of the phone bridge: online means a network interface is up (or the
/// "bridge.simulateOffline" setting says otherwise), the device language is the OS culture mapped to the
/// game's eleven codes unless "--lang" chose one, the country is the OS region's three-letter code. The update
/// check has no desktop meaning (the desktop build is updated by its installer) and only logs; the phone's
/// "onResume" message is the window regaining focus, which the popup manager already hears, and
/// <see cref="OnMessage"/> takes the phone's messages by name for the rest.
/// </summary>
public static class Native_Brige
{
    public const string SimulateOfflineSetting = "bridge.simulateOffline";

    /// <summary>Forces the online answer (tests, the simulate command); null asks the machine.</summary>
    public static bool? OnlineOverride { get; set; }

    /// <summary>A language code chosen on the command line ("--lang").</summary>
    public static string? LanguageOverride { get; set; }

    /// <summary>Settings read for <see cref="SimulateOfflineSetting"/>; set at boot.</summary>
    public static Settings? Settings { get; set; }

    /// <summary>The culture asked for the language; the current UI culture unless a test set one.</summary>
    public static CultureInfo? CultureOverride { get; set; }

    public static bool SimulateOffline => Settings?.GetBool(SimulateOfflineSetting, false) ?? false;

    public static bool IsOnline()
    {
        if (OnlineOverride is { } forced) return forced;
        if (SimulateOffline) return false;
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                return true;
            }
        }
        catch (NetworkInformationException e)
        {
            Log.Error("Native_Brige :::: network check failed: " + e.Message);
        }
        return false;
    }

    /// <summary>The device language code (the phone plugin's "getLanguage").</summary>
    public static string GetLanguage() => GetDeviceLanguage();

    /// <summary>No desktop meaning: the installer updates the desktop build.</summary>
    public static void UpdateCheck() => Log.Info("Native_Brige :::: update check has no desktop meaning");

    /// <summary>The region's ISO 3166-1 alpha-3 code ("KOR"); "ZZZ" when the machine has no region.</summary>
    public static string GetCountry_ISO_3166_1()
    {
        try
        {
            var region = RegionOverride ?? RegionInfo.CurrentRegion;
            // A machine without a locale reports the invariant region ("IV", "ivc"), which is no country.
            var code = region.Name == InvariantRegion ? "" : region.ThreeLetterISORegionName;
            return string.IsNullOrEmpty(code) ? UnknownCountry : code;
        }
        catch (ArgumentException)
        {
            return UnknownCountry;
        }
    }

    public const string UnknownCountry = "ZZZ";

    private const string InvariantRegion = "IV";

    /// <summary>The region asked for the country; the machine's unless a test set one.</summary>
    public static RegionInfo? RegionOverride { get; set; }

    /// <summary>A message from the platform side by method name: "onResume" (text ignored) or "PluginLog".</summary>
    public static void OnMessage(string method, string text)
    {
        switch (method)
        {
            case "onResume":
                if (Popup_Manager.HasInstance) Popup_Manager.INSTANCE.OnResumePauseChk();
                break;
            case "PluginLog":
                Log.Info("Plugin : " + text);
                break;
        }
    }

    /// <summary>The device language as one of the eleven codes ("en" for anything the game lacks).</summary>
    public static string GetDeviceLanguage()
    {
        if (!string.IsNullOrEmpty(LanguageOverride) && TableDataManager.LanguageCodes.Contains(LanguageOverride))
            return LanguageOverride;
        return MapCulture(CultureOverride ?? CultureInfo.CurrentUICulture);
    }

    public static string MapCulture(CultureInfo culture)
    {
        var name = culture.Name;
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            if (name.Contains("Hant", StringComparison.OrdinalIgnoreCase)) return "zh_TW";
            if (name.Contains("Hans", StringComparison.OrdinalIgnoreCase)) return "zh_CN";
            if (name.EndsWith("TW", StringComparison.OrdinalIgnoreCase) || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase)) return "zh_TW";
            return "zh_CN";
        }
        var code = culture.TwoLetterISOLanguageName.ToLowerInvariant();
        return TableDataManager.LanguageCodes.Contains(code) ? code : "en";
    }
}
