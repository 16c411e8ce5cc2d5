namespace EraArms.Game.Flow;

/// <summary>The second name under which callers read a JSON list; the same as <see cref="JsonReader.FromJson{T}"/>.</summary>
public static class JsonManager
{
    public static T[] GetJsonArray<T>(string jsonText) => JsonReader.FromJson<T>(jsonText);
}
