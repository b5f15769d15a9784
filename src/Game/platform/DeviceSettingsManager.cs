using System.Globalization;
using FrenzyRun.Engine;

namespace VTCore;

/// <summary>Device facts on the desktop: the user's language and region from the system culture; storage
/// permission is always held, so nothing is ever asked.</summary>
public sealed class DeviceSettingsManager : Component
{
    public const string WRITE_EXTERNAL_STORAGE = "android.permission.WRITE_EXTERNAL_STORAGE";
    private const string FALLBACK_LANGUAGE = "en";
    private const string FALLBACK_REGION = "US";

    /// <summary>True on the desktop; a platform that asks for storage sets it from its answer.</summary>
    public bool StoragePermissionHeld { get; set; } = true;

    /// <summary>How many times a permission request was handed to the platform.</summary>
    public int PermissionRequests { get; private set; }

    public string GetLanguageCode()
    {
        var culture = CultureInfo.CurrentUICulture;
        return culture.Equals(CultureInfo.InvariantCulture) || string.IsNullOrEmpty(culture.Name)
            ? FALLBACK_LANGUAGE
            : culture.TwoLetterISOLanguageName;
    }

    public string GetRegion()
    {
        var culture = CultureInfo.CurrentCulture;
        if (culture.Equals(CultureInfo.InvariantCulture) || culture.IsNeutralCulture || string.IsNullOrEmpty(culture.Name))
            return FALLBACK_REGION;
        try
        {
            return new RegionInfo(culture.Name).TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            return FALLBACK_REGION;
        }
    }

    public bool HasStoragePermission() => StoragePermissionHeld;

    public bool IsPermissionGranted(string permission) => StoragePermissionHeld;

    /// <summary>The desktop has no permission dialog; the request is only counted.</summary>
    public void RequestPermission(string permission)
    {
        PermissionRequests++;
        EngineLog.Info($"Permission '{permission}' requested; the desktop grants it without asking.");
    }
}
