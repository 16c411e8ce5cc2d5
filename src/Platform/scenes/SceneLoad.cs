namespace EraArms.Platform.Scenes;

/// <summary>A scene load running in the background: progress from 0 to 1 and a done flag.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>Set when the scene could not be loaded; the load is then done with nothing changed.</summary>
    public bool Failed { get; internal set; }

    internal int FramesLeft;
}
