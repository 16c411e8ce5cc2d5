using EraArms.Platform.Logging;

namespace EraArms.Platform.Services;

/// <summary>An id made once and kept in a file of its own in the data folder (the push user id, the install's id).</summary>
public static class SavedId
{
    /// <summary>The id in <paramref name="path"/>, or a new one saved there; <paramref name="what"/> names it in warnings.</summary>
    public static string LoadOrMake(string? path, string what)
    {
        try
        {
            if (path != null && File.Exists(path))
            {
                string saved = File.ReadAllText(path).Trim();
                if (Guid.TryParse(saved, out var id)) return id.ToString();
                Log.Warning($"{path} does not hold {what}; a new one is made.");
            }
            string made = Guid.NewGuid().ToString();
            if (path != null) File.WriteAllText(path, made);
            return made;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot keep {what} in {path} ({e.Message}); this run uses a new one.");
            return Guid.NewGuid().ToString();
        }
    }
}
