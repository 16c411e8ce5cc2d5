/*
 * Fills a canvas with fixed samples of the UI drawing features, to be judged by eye. Build creates
 * the canvas and passes its scene object to ShapeRows and Bars, which add their images and labels
 * under it. Nothing is updated later: amounts and texts are constants, and the button only writes
 * to the log.
 */
using System.Numerics;
using EraArms.Game.Scenes;
using EraArms.Platform.Logging;
using EraArms.Platform.Numerics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Desktop.Render;

/// <summary>The check scene's screen: every image shape, the fills, outlined, wrapped and turned text, a button.</summary>
public static class RenderCheckCanvas
{
    /// <summary>
    /// The order decides each shape's place and tint in ShapeRows; fourteen entries fill two rows
    /// of seven.
    /// </summary>
    static readonly ImageShape[] Shapes =
    {
        ImageShape.Rect, ImageShape.RoundedRect, ImageShape.Circle, ImageShape.Ring, ImageShape.Triangle, ImageShape.Diamond,
        ImageShape.Star, ImageShape.Heart, ImageShape.Arrow, ImageShape.Coin, ImageShape.Key, ImageShape.Lock,
        ImageShape.Check, ImageShape.Cross,
    };

    static readonly Color Gold = new(1f, 0.78f, 0.15f);
    static readonly Color Ink = new(0.12f, 0.12f, 0.16f);

    public static void Build(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene, "CheckCanvas", 0).SceneObject;
        var title = UiFactory.Label(canvas, "Title", "ERA ARMS", new(0f, 830f), new(1000f, 140f), 110f, Color.White, bold: true);
        title.OutlineWidth = 6f;
        title.OutlineColor = Ink;
        UiFactory.Image(canvas, "CoinIcon", new(-440f, 690f), new(90f, 90f), Gold, ImageShape.Coin);
        var coins = UiFactory.Label(canvas, "Coins", "1.250", new(-160f, 690f), new(440f, 90f), 64f, Color.White, bold: true);
        coins.Alignment = TextAlignment.MiddleLeft;
        ShapeRows(canvas);
        Bars(canvas);
        // Longer than its box is wide, so it has to wrap, and its Turkish letters also test glyphs
        // outside ASCII.
        var text = UiFactory.Label(canvas, "Story", "Kapılardan geç, silahını çağlar boyunca büyüt: taş baltadan uzay topuna. Bu uzun satır kutunun genişliğinde kayar.",
            new(0f, -430f), new(900f, 250f), 46f, Ink);
        text.Alignment = TextAlignment.MiddleCenter;
        UiFactory.Button(canvas, "StartButton", "TAP TO START", new(0f, -720f), new(640f, 150f), new(0.2f, 0.75f, 0.35f), Color.White, static () => Log.Info("Check scene: start button clicked"));
        var badge = UiFactory.Image(canvas, "NewBadge", new(330f, -630f), new(150f, 150f), new(0.95f, 0.25f, 0.3f), ImageShape.Star);
        badge.Transform.LocalRotation = MathUtil.Euler(0f, 0f, 20f);
        // A child of the badge, so the text takes on the badge's 20 degree turn and shows how
        // rotated labels are drawn.
        UiFactory.Label(badge.SceneObject, "NewText", "NEW", Vector2.Zero, new(150f, 60f), 34f, Color.White, bold: true);
        // The picture sample appears only when this variable names a file; otherwise the rest of
        // the canvas is built without it.
        var pictureFile = Environment.GetEnvironmentVariable("ERA_ARMS_CHECK_PICTURE");
        if (pictureFile != null)
        {
            var picture = UiFactory.Image(canvas, "Picture", new(-330f, -640f), new(200f, 200f), Color.White);
            // The sprite's 540 by 960 shape differs from the square 200 by 200 box, which gives
            // PreserveAspect something to show.
            picture.Sprite = new Sprite("check-picture", new Vector2(540f, 960f), pictureFile);
            picture.PreserveAspect = true;
            picture.FillMethod = FillMethod.Radial360;
            picture.FillAmount = 0.75f;
        }
    }

    static void ShapeRows(SceneObject canvas)
    {
        for (int i = 0; i < Shapes.Length; i++)
        {
            // Index 13, the last, gives column 6 and row 1, so it sits at x = -435 + 870 = 435 and
            // y = 500 - 150 = 350.
            int column = i % 7, row = i / 7;
            var position = new Vector2(-435f + column * 145f, 500f - row * 150f);
            // The cast avoids integer division, which would give 0 for all but the last shape; the
            // blend runs from exactly 0 to exactly 1.
            var colour = Color.Lerp(new Color(0.95f, 0.35f, 0.3f), new Color(0.3f, 0.55f, 0.95f), i / (float)(Shapes.Length - 1));
            var image = UiFactory.Image(canvas, Shapes[i].ToString(), position, new(120f, 120f), colour, Shapes[i]);
            image.CornerRadius = Shapes[i] == ImageShape.Ring ? 18f : 28f;
        }
    }

    static void Bars(SceneObject canvas)
    {
        // Both bar images use a corner radius of half their height, 32 of 64 and 23 of 46, for
        // fully round ends. The fill is 20 narrower and 18 lower than the back, which leaves a
        // rim.
        var back = UiFactory.Image(canvas, "BarBack", new(0f, 150f), new(860f, 64f), Ink.WithAlpha(0.8f), ImageShape.RoundedRect);
        back.CornerRadius = 32f;
        var fill = UiFactory.Image(canvas, "BarFill", new(0f, 150f), new(840f, 46f), Gold, ImageShape.RoundedRect);
        fill.CornerRadius = 23f;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.65f;
        // Fixed text that matches the fill amount of 0.65 above; nothing links the two, so change
        // them together.
        UiFactory.Label(canvas, "BarText", "65%", new(0f, 150f), new(300f, 64f), 40f, Color.White, bold: true);
        UiFactory.Image(canvas, "DialBack", new(-250f, -130f), new(240f, 240f), Ink.WithAlpha(0.35f), ImageShape.Circle);
        var dial = UiFactory.Image(canvas, "Dial", new(-250f, -130f), new(240f, 240f), new(0.3f, 0.8f, 0.95f), ImageShape.Circle);
        dial.FillMethod = FillMethod.Radial360;
        // The dial names its starting point, while the ring below leaves FillOrigin at its
        // default.
        dial.FillOrigin = FillOrigin.Top;
        dial.FillAmount = 0.7f;
        var ring = UiFactory.Image(canvas, "Ring", new(250f, -130f), new(240f, 240f), Gold, ImageShape.Ring);
        ring.CornerRadius = 30f;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0.4f;
        UiFactory.Label(canvas, "RingText", "x1.4", new(250f, -130f), new(200f, 100f), 56f, Ink, bold: true);
    }
}
