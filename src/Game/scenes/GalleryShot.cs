using EraArms.Platform;

namespace EraArms.Game.Scenes;

/// <summary>
/// One picture of the gallery: the file it is saved as, what it shows (for the log), how long the scene
/// runs before the picture is taken, and how it opens its scene in a fresh engine.
/// </summary>
public sealed record GalleryShot(string FileName, string Description, float Seconds, Func<Engine, bool> Open);
