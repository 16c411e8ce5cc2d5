using EraArms.Platform.Logging;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Game.Flow;

/// <summary>The level-name list loader: opens the scene that the saved counter "LevelNames" picks from its list.</summary>
public sealed class LoadManager : Component
{
    /// <summary>Scene names indexed by "LevelNames".</summary>
    public string[] levelNames = [];

    protected override void BeforeFirstFrame()
    {
        var prefs = Engine.Prefs;
        int index = prefs.GetInt(PrefKeys.LevelNames);
        string? listed = null;
        if ((uint)index < (uint)levelNames.Length) listed = levelNames[index];
        else Log.Warning($"Level-name list has no entry {index} (it holds {levelNames.Length}).");
        var name = LevelCatalog.PlayableOrFirst(Engine.Scenes, listed, $"Level-name list entry {index}");
        prefs.SetString(PrefKeys.yuklenenLevel, name);
        Engine.Scenes.LoadScene(name);
    }
}
