using EraArms.Platform.Scenes;

namespace EraArms.Game.Flow;

/// <summary>
/// The level controller: one per level scene, reached by everything else through <see cref="instance"/>.
/// Split by concern into partial files; this one holds the registration and the screens the level
/// sequence needs.
/// </summary>
public sealed partial class GameManager : Component
{
    /// <summary>The level controller of the current level scene; replaced when the next one is created.</summary>
    public static GameManager? instance;

    /// <summary>False while the loading screen is still running; the level cannot be started before.</summary>
    public bool canStart = true;

    /// <summary>Set once the epic weapon screen has been opened in this scene.</summary>
    public bool epicTime;

    /// <summary>The epic weapon screen.</summary>
    public SceneObject? EpicWeaponCanvas;

    /// <summary>The epic weapon screen's button on to the next level; starts at scale 0.</summary>
    public SceneObject? epicNext;

    /// <summary>The win screen.</summary>
    public SceneObject? winCanvas;

    /// <summary>The level list played when remote settings have none (or an unusable one).</summary>
    public string _defaultJsonStringArrayLevel40 = LevelCatalog.DefaultDocument();

    protected override void OnCreate()
    {
        instance = this;
        // The loading screen lowers this once its background load is done; a level that appears under a
        // running loading screen must not take a tap in the frame before that.
        if (Giris.IsRunningIn(Engine)) canStart = false;
    }
}
