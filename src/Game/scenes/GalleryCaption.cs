namespace EraArms.Game.Scenes;

/// <summary>What a gallery picture's caption says: a small header over the picture, the name, the era, and an optional badge.</summary>
public sealed record GalleryCaption(string Header, string Title, string Subtitle, string? Badge = null);
