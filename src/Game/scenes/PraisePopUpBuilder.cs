using System.Collections.Immutable;
using System.Numerics;
using EraArms.Game.Flow;
using EraArms.Game.World;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;
using EraArms.Game.Catalog;

namespace EraArms.Game.Scenes;

/// <summary>
/// The praise pop-up thrown onto the screen by the kills on the bonus platforms. It waits at full size below
/// the screen: a kill throws it only while it stands at full size.
/// </summary>
public static class PraisePopUpBuilder
{
    public static readonly ImmutableArray<string> Words = ["NICE!", "GREAT!", "AWESOME!", "PERFECT!", ""];

    public static Notification Build(SceneObject canvas)
    {
        var image = UiFactory.Image(canvas, ObjectNames.PraisePopUp, new Vector2(0f, -2400f), new Vector2(560f, 170f),
            UiPalette.Orange, ImageShape.RoundedRect);
        image.CornerRadius = 60f;
        var caption = ScreenParts.Headline(image.SceneObject, "PraiseText", Words[2], Vector2.Zero, new Vector2(540f, 150f), 86f, UiPalette.Text, 6f);
        var notification = image.SceneObject.AddComponent<Notification>();
        // The last picture is never drawn (the pop-up picks below the count − 1).
        var sprites = new Sprite[Words.Length];
        for (int i = 0; i < Words.Length; i++) sprites[i] = new Sprite("Praise" + i, new Vector2(560f, 170f), proceduralId: "praise:" + Words[i]);
        notification.nots = sprites;
        notification.caption = caption;
        notification.captions = Words.ToArray();
        return notification;
    }
}
