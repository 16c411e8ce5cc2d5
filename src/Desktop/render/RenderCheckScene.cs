using EraArms.Platform;

namespace EraArms.Desktop.Render;

/// <summary>A desktop-only scene for looking at the renderer: a few meshes, a world label, particles and some UI.</summary>
public static class RenderCheckScene
{
    public const string Name = "render-check";

    public static void Register(Engine engine) => engine.Scenes.Register(Name, static _ => { });
}
