using System.Numerics;
using EraArms.Game.Flow;
using EraArms.Game.Runner;
using EraArms.Game.World;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;
using EraArms.Game.Catalog;

namespace EraArms.Game.Scenes;

/// <summary>
/// The in-run screen: the level progress bar at the top between this level's number and the next, the
/// weapon's years and its era bar at the bottom, below the weapon, so neither covers the gates ahead. Beside it
/// the finish screen with the multiplier label and the praise pop-up, which stay up over the win screen, and
/// the key holder and not-enough-money notice.
/// </summary>
public static class RunScreenBuilder
{
    /// <summary>The canvas of the finish's multiplier and praise, over the track.</summary>
    public const string FinishCanvasName = "FinishCanvas";

    public static void Build(Scene scene, GameManager manager, GunParentScript column)
    {
        var canvas = UiFactory.Canvas(scene, ObjectNames.InGameCanvas, UiPalette.RunSort).SceneObject;
        manager.inGameCanvas = canvas;
        manager.FillImage = BuildProgressBar(canvas, manager);
        BuildYearsBacking(canvas);
        manager.powerText = BuildYears(canvas);
        (manager.dateHolder, manager.dateFillImage) = BuildEraBar(canvas);
        column.TakeRunScreen(manager.powerText, manager.dateHolder, manager.dateFillImage);
        manager.keyHolderInGame = BuildKeyHolder(canvas);
        BuildFinishScreen(scene, manager, column);
    }

    static Image BuildProgressBar(SceneObject canvas, GameManager manager)
    {
        var bar = UiFactory.Element(canvas, "LevelProgress", new Vector2(-80f, 850f), new Vector2(620f, 100f)).SceneObject;
        var back = UiFactory.Image(bar, "LevelProgressBack", Vector2.Zero, new Vector2(440f, 36f), UiPalette.Panel, ImageShape.RoundedRect);
        back.CornerRadius = 18f;
        var fill = UiFactory.Image(bar, ObjectNames.LevelProgressFill, Vector2.Zero, new Vector2(430f, 26f), UiPalette.Green, ImageShape.RoundedRect);
        fill.CornerRadius = 13f;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        manager.levelTextLeft = LevelBadge(bar, ObjectNames.LevelBarLevelTextLeft, -270f, UiPalette.Gold);
        manager.levelTextRight = LevelBadge(bar, ObjectNames.LevelBarLevelTextRight, 270f, UiPalette.PanelLight);
        return fill;
    }

    static Label LevelBadge(SceneObject bar, string name, float x, Platform.Rendering.Color color)
    {
        var badge = UiFactory.Image(bar, name + "Badge", new Vector2(x, 0f), new Vector2(96f, 96f), color, ImageShape.Circle).SceneObject;
        var label = UiFactory.Label(badge, name, "", Vector2.Zero, new Vector2(90f, 90f), 44f, UiPalette.Ink, bold: true);
        label.AutoSize = true;
        return label;
    }

    // The bottom band under the weapon: the years above the era bar.
    const float YearsY = -700f, EraBarY = -840f;

    /// <summary>A soft shade under the years and the era bar, so they read over a gate passing the camera and over snow.</summary>
    static void BuildYearsBacking(SceneObject canvas)
    {
        var shade = UiFactory.Image(canvas, "YearsBacking", new Vector2(0f, (YearsY + EraBarY) / 2f - 10f), new Vector2(760f, 270f),
            UiPalette.Ink.WithAlpha(0.35f), ImageShape.RoundedRect);
        shade.CornerRadius = 60f;
    }

    static Label BuildYears(SceneObject canvas)
    {
        // "1400 YEARS" reads as one line: the number ends where the caption begins.
        var years = ScreenParts.Headline(canvas, ObjectNames.PowerText, "0", new Vector2(-90f, YearsY), new Vector2(500f, 150f), 120f,
            UiPalette.Text);
        years.Alignment = TextAlignment.MiddleRight;
        var caption = ScreenParts.Headline(canvas, "YearsCaption", Runner.YearsCaption.Many, new Vector2(305f, YearsY - 24f), new Vector2(250f, 70f), 54f,
            UiPalette.Gold, 5f);
        caption.Alignment = TextAlignment.MiddleLeft;
        caption.SceneObject.AddComponent<Runner.YearsCaption>().years = years;
        return years;
    }

    /// <summary>The era bar: it fills across all eras as the weapon ages.</summary>
    static (SceneObject Holder, Image Fill) BuildEraBar(SceneObject canvas)
    {
        // Its shake settles at scale 1.5, so it is authored at that scale and does not jump at the first change.
        const float rest = 1.5f;
        const float width = 640f / rest, height = 44f / rest, inner = 628f / rest;
        var holder = UiFactory.Image(canvas, ObjectNames.DateHolder, new Vector2(0f, EraBarY), new Vector2(width, height), UiPalette.Panel,
            ImageShape.RoundedRect);
        holder.CornerRadius = height / 2f;
        holder.Transform.LocalScale = new Vector3(rest);
        var fill = UiFactory.Image(holder.SceneObject, ObjectNames.DateFill, Vector2.Zero, new Vector2(inner, 32f / rest), UiPalette.Orange,
            ImageShape.RoundedRect);
        fill.CornerRadius = 16f / rest;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        // Ticks at the era steps of a 3,000-year bar.
        float[] eraStarts = { 375f, 750f, 1500f, 2250f };
        foreach (float years in eraStarts)
        {
            float x = -inner / 2f + inner * years / 3000f;
            UiFactory.Image(holder.SceneObject, "EraTick", new Vector2(x, 0f), new Vector2(4f / rest, 40f / rest), UiPalette.Text.WithAlpha(0.6f));
        }
        return (holder.SceneObject, fill);
    }

    static SceneObject BuildKeyHolder(SceneObject canvas)
    {
        var holder = UiFactory.Image(canvas, ObjectNames.KeyHolderInGame, new Vector2(0f, 720f), new Vector2(330f, 110f), UiPalette.Panel,
            ImageShape.RoundedRect).SceneObject;
        var bar = holder.AddComponent<Companions.KeyHolderScript>();
        for (int i = 0; i < 3; i++)
        {
            // A dim slot under each key shows how many are still to find.
            UiFactory.Image(holder, "KeySlot" + (i + 1), new Vector2(-100f + 100f * i, 0f), new Vector2(90f, 50f), UiPalette.Placeholder, ImageShape.Key);
            bar.keys.Add(UiFactory.Image(holder, "Key" + (i + 1), new Vector2(-100f + 100f * i, 0f), new Vector2(90f, 50f), UiPalette.Gold,
                ImageShape.Key).SceneObject);
        }
        holder.SetActive(false);
        return holder;
    }

    static void BuildFinishScreen(Scene scene, GameManager manager, GunParentScript column)
    {
        var canvas = UiFactory.Canvas(scene, FinishCanvasName, UiPalette.FinishSort).SceneObject;
        // The praise flies up through the multiplier; built first, it passes behind it.
        var praise = PraisePopUpBuilder.Build(canvas);
        if (column.evolutionFeedback?.banner is { } banner) praise.banner = RectTransform.Of(banner);
        var multiplier = ScreenParts.Headline(canvas, ObjectNames.XCanvas, "", new Vector2(0f, 60f), new Vector2(700f, 200f), 150f,
            UiPalette.Gold, 10f);
        // It takes the colour of the platform reached; a light outline keeps every colour readable on the track and on the win screen.
        multiplier.OutlineColor = UiPalette.Text;
        multiplier.SceneObject.AddComponent<XCanvas>();
        manager.notEnoughMoneyShower = BuildNotEnoughMoney(canvas);
    }

    static SceneObject BuildNotEnoughMoney(SceneObject canvas)
    {
        var notice = UiFactory.Image(canvas, ObjectNames.NotEnoughMoney, Vector2.Zero, new Vector2(760f, 140f), UiPalette.Red,
            ImageShape.RoundedRect);
        notice.CornerRadius = 40f;
        UiFactory.Label(notice.SceneObject, "NotEnoughMoneyText", "NOT ENOUGH COINS", Vector2.Zero, new Vector2(720f, 120f), 60f,
            UiPalette.Text, bold: true);
        notice.Transform.LocalScale = Vector3.Zero;
        return notice.SceneObject;
    }
}
