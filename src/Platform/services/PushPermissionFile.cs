using EraArms.Platform.Logging;

namespace EraArms.Platform.Services;

/// <summary>
/// The player's answer to the permission dialog in a one-word file ("authorized" or "denied"), so that the
/// next launch does not ask again. A missing or unreadable file means not asked yet.
/// </summary>
public static class PushPermissionFile
{
    const string AuthorizedWord = "authorized";
    const string DeniedWord = "denied";

    public static PushPermission Load(string? path)
    {
        if (path == null) return PushPermission.NotDetermined;
        try
        {
            if (!File.Exists(path)) return PushPermission.NotDetermined;
            string word = File.ReadAllText(path).Trim();
            if (word == AuthorizedWord) return PushPermission.Authorized;
            if (word == DeniedWord) return PushPermission.Denied;
            Log.Warning($"{path} does not hold a notification answer; the permission will be asked for again.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot read the notification answer in {path} ({e.Message}); the permission will be asked for again.");
        }
        return PushPermission.NotDetermined;
    }

    public static void Save(string? path, PushPermission permission)
    {
        if (path == null || permission == PushPermission.NotDetermined) return;
        try
        {
            File.WriteAllText(path, permission == PushPermission.Authorized ? AuthorizedWord : DeniedWord);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot keep the notification answer in {path} ({e.Message}); the next launch asks again.");
        }
    }
}
