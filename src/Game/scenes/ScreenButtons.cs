using System.Numerics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Scenes;

/// <summary>Buttons with depth: a darker slab under the face, so they read as pressable at any size.</summary>
public static class ScreenButtons
{
    /// <summary>A button object whose face sits on a darker slab; add the caption and icons to the returned object.</summary>
    public static Button Deep(SceneObject parent, string name, Vector2 position, Vector2 size, Color face, Action? onClick)
    {
        var root = UiFactory.Element(parent, name, position, size).SceneObject;
        float radius = size.Y * 0.3f;
        var slab = UiFactory.Image(root, name + "Slab", new Vector2(0f, -12f), size, Shade(face), ImageShape.RoundedRect);
        slab.CornerRadius = radius;
        var image = UiFactory.Image(root, name + "Face", new Vector2(0f, 4f), size, face, ImageShape.RoundedRect);
        image.CornerRadius = radius;
        var button = root.AddComponent<Button>();
        button.TargetGraphic = image;
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A coin icon and an amount side by side, centred on <paramref name="position"/>.</summary>
    public static Label CoinAmount(SceneObject parent, string name, Vector2 position, float height, Color text)
    {
        var group = UiFactory.Element(parent, name + "Group", position, new Vector2(height * 4.5f, height)).SceneObject;
        UiFactory.Image(group, name + "Coin", new Vector2(-height * 1.3f, 0f), new Vector2(height * 0.85f, height * 0.85f), UiPalette.Gold,
            ImageShape.Coin);
        var label = ScreenParts.Headline(group, name, "0", new Vector2(height * 0.55f, 0f), new Vector2(height * 3f, height), height * 0.8f,
            text, height * 0.06f);
        label.AutoSize = true;
        return label;
    }

    static Color Shade(Color c) => new(c.R * 0.62f, c.G * 0.62f, c.B * 0.62f, c.A);
}
