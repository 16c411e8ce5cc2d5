using System.Numerics;
using EraArms.Game.Content;
using EraArms.Game.Runner;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Scenes;

/// <summary>The screen's side of a weapon change: the flash, the model's name above the weapon and the era banner.</summary>
public static class EvolutionFeedbackBuilder
{
    public const string CanvasName = "EvolutionCanvas";
    static readonly Vector3 Folded = new(0f, 1f, 1f);

    public static EvolutionFeedback Build(Scene scene, GunParentScript column, Transform camera, IReadOnlyList<WeaponEntry> weapons)
    {
        var canvas = UiFactory.Canvas(scene, CanvasName, UiPalette.FeedbackSort).SceneObject;
        var feedback = canvas.AddComponent<EvolutionFeedback>();
        feedback.flash = UiFactory.Image(canvas, "EvolutionFlash", Vector2.Zero, Canvas.ReferenceResolution, Color.Clear);
        // Over the start and run screens: it must never catch the taps meant for them.
        feedback.flash.RaycastTarget = false;
        // Above the weapon, below the gates it is heading for.
        feedback.modelName = ScreenParts.Headline(canvas, "ModelName", "", new Vector2(0f, -230f), new Vector2(900f, 110f), 76f, UiPalette.Gold);
        feedback.modelName.Transform.LocalScale = Vector3.Zero;
        BuildBanner(canvas, feedback);
        feedback.cameraTransform = camera;
        FillNames(feedback, weapons);
        column.evolutionFeedback = feedback;
        return feedback;
    }

    static void BuildBanner(SceneObject canvas, EvolutionFeedback feedback)
    {
        var band = UiFactory.Image(canvas, "EraBanner", new Vector2(0f, 560f), new Vector2(1080f, 220f), UiPalette.Ink.WithAlpha(0.82f));
        band.RaycastTarget = false;
        var obj = band.SceneObject;
        ScreenParts.Headline(obj, "EraBannerCaption", "NEW ERA", new Vector2(0f, 62f), new Vector2(600f, 60f), 44f, UiPalette.Gold, 4f);
        feedback.bannerText = ScreenParts.Headline(obj, "EraBannerName", "", new Vector2(0f, -22f), new Vector2(1000f, 120f), 100f, UiPalette.Text);
        feedback.bannerText.AutoSize = true;
        band.Transform.LocalScale = Folded;
        feedback.banner = obj;
    }

    /// <summary>Names by gun index, and each gun's era numbered in the order the catalogue meets the eras.</summary>
    static void FillNames(EvolutionFeedback feedback, IReadOnlyList<WeaponEntry> weapons)
    {
        var names = new string[weapons.Count];
        var eras = new int[weapons.Count];
        var eraNames = new List<string>();
        for (int i = 0; i < weapons.Count; i++)
        {
            names[i] = weapons[i].name.ToUpperInvariant();
            string era = weapons[i].era.Length > 0 ? weapons[i].era : eraNames.Count > 0 ? eraNames[^1] : "";
            if (eraNames.Count == 0 || eraNames[^1] != era) eraNames.Add(era);
            eras[i] = eraNames.Count - 1;
        }
        feedback.modelNames = names;
        feedback.modelEras = eras;
        feedback.eraNames = eraNames.Select(static n => n.ToUpperInvariant()).ToArray();
    }
}
