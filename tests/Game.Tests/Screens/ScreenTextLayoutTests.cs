using EraArms.Game.Catalog;
using EraArms.Game.Content;
using EraArms.Game.Flow;
using EraArms.Game.Scenes;
using EraArms.Game.Tests.Fakes;
using EraArms.Platform;
using EraArms.Platform.Host;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Tests.Screens;

/// <summary>Every picture of the gallery, taken headless: each text stays on the screen and clear of the others.</summary>
public sealed class ScreenTextLayoutTests
{
    const float Step = 1f / 60f;
    const float Overlap = 2f; // reference pixels two boxes may share, for outlines touching

    public static TheoryData<string, int, int> Shots()
    {
        var data = new TheoryData<string, int, int>();
        (int W, int H)[] screens = { (540, 960), (1080, 1920), (1920, 1080) };
        foreach (var shot in GalleryScenes.Shots(new LevelContent().Weapons()))
            foreach (var (w, h) in screens)
                data.Add(shot.FileName, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shots))]
    public void Every_text_is_inside_the_screen_and_clear_of_the_others(string file, int width, int height)
    {
        var shot = GalleryScenes.Shots(new LevelContent().Weapons()).Single(s => s.FileName == file);
        var engine = TestEngine.Create(new FakePreferenceStore(), new FakeRemoteSettings(), 7);
        engine.Device.ScreenWidth = width;
        engine.Device.ScreenHeight = height;
        try
        {
            Assert.True(GalleryScenes.Open(engine, shot), file);
            var host = new HeadlessHost(engine, Step);
            int frames = (int)MathF.Ceiling(shot.Seconds / Step);
            for (int i = 0; i < frames; i++) host.Frame();
            var boxes = Texts(engine);
            var faults = new List<string>();
            var screen = new UiRect(0f, 0f, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
            // A text wholly off the screen is parked there, out of sight; one partly off is cut.
            foreach (var (name, box, _, _) in boxes)
                if (Overlaps(box, screen) && !Inside(box, screen))
                    faults.Add($"\"{name}\" {box} leaves the screen");
            for (int i = 0; i < boxes.Count; i++)
                for (int j = i + 1; j < boxes.Count; j++)
                    if (Overlaps(boxes[i].Box, boxes[j].Box))
                        faults.Add($"\"{boxes[i].Text}\" {boxes[i].Box} overlaps \"{boxes[j].Text}\" {boxes[j].Box}");
            faults.AddRange(TouchingTheCoinCounter(engine, boxes));
            faults.AddRange(LeftFromTheRun(engine, boxes));
            faults.AddRange(PicturesUnderTexts(engine, boxes));
            Assert.True(faults.Count == 0, $"{file} at {width} × {height}:\n" + string.Join("\n", faults));
        }
        finally
        {
            engine.UnloadAll();
        }
    }

    /// <summary>The screens that come up over a finished (or failed) level: the run's texts are done by then.</summary>
    static readonly string[] EndScreens =
    {
        ObjectNames.WinCanvas, ObjectNames.FailCanvas, ObjectNames.EpicWeaponCanvas, NewPackScreenBuilder.CanvasName,
        ChestRoomBuilder.CanvasName, PetOfferBuilder.CanvasName,
    };

    static readonly string[] RunScreens = { ObjectNames.InGameCanvas, RunScreenBuilder.FinishCanvasName };

    /// <summary>Texts of the run (the years, the finish's multiplier, the praise) still seen while an end screen is up.</summary>
    static IEnumerable<string> LeftFromTheRun(Engine engine, List<(string Text, UiRect Box, string Canvas, SceneObject Owner)> boxes)
    {
        var items = new List<UiDrawItem>();
        engine.Ui.BuildDrawList(items);
        string? up = null;
        foreach (var item in items)
            if (item.Image != null && item.Color.A > 0f && item.UniformScale > 0.5f && EndScreens.Contains(item.Canvas.SceneObject.Name))
                up = item.Canvas.SceneObject.Name;
        if (up == null) yield break;
        var screen = new UiRect(0f, 0f, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        foreach (var (text, box, canvas, _) in boxes)
            if (RunScreens.Contains(canvas) && Overlaps(box, screen)) yield return $"\"{text}\" {box} of {canvas} is still drawn over {up}";
    }

    /// <summary>
    /// Pictures (a weapon, a prize) that a text of their own screen is drawn into; a button's own caption over its
    /// picture aside, and a picture's own caption (a text inside it, as the praise's word).
    /// </summary>
    static IEnumerable<string> PicturesUnderTexts(Engine engine, List<(string Text, UiRect Box, string Canvas, SceneObject Owner)> boxes)
    {
        var items = new List<UiDrawItem>();
        engine.Ui.BuildDrawList(items);
        var corners = new System.Numerics.Vector2[4];
        foreach (var item in items)
        {
            if (item.Image is not { Sprite: not null } image || item.Color.A < 0.05f || item.UniformScale < 0.05f) continue;
            item.GetCorners(corners);
            var box = UiRect.FromMinMax(System.Numerics.Vector2.Min(corners[0], corners[2]), System.Numerics.Vector2.Max(corners[0], corners[2]));
            var button = ButtonOf(image.SceneObject);
            foreach (var (text, textBox, canvas, label) in boxes)
                if (canvas == item.Canvas.SceneObject.Name && Overlaps(textBox, box) && (button == null || !ReferenceEquals(button, ButtonOf(label)))
                    && !IsInside(label, image.SceneObject))
                    yield return $"picture \"{image.SceneObject.Name}\" {box} runs into \"{text}\" {textBox}";
        }
    }

    static bool IsInside(SceneObject? obj, SceneObject picture)
    {
        for (obj = obj?.Transform.Parent?.SceneObject; obj != null; obj = obj.Transform.Parent?.SceneObject)
            if (ReferenceEquals(obj, picture)) return true;
        return false;
    }

    static SceneObject? ButtonOf(SceneObject? obj)
    {
        for (; obj != null; obj = obj.Transform.Parent?.SceneObject)
            if (obj.GetComponent<Button>() != null) return obj;
        return null;
    }

    /// <summary>Texts that run into the coin counter's pill, which stands over every screen; its own count aside.</summary>
    static IEnumerable<string> TouchingTheCoinCounter(Engine engine, List<(string Text, UiRect Box, string Canvas, SceneObject Owner)> boxes)
    {
        var pill = engine.Find(StartScreenBuilder.CoinPillName);
        if (pill == null || !pill.ActiveInHierarchy) yield break;
        var items = new List<UiDrawItem>();
        engine.Ui.BuildDrawList(items);
        var corners = new System.Numerics.Vector2[4];
        foreach (var item in items)
        {
            if (!ReferenceEquals(item.Graphic.SceneObject, pill)) continue;
            item.GetCorners(corners);
            var box = UiRect.FromMinMax(System.Numerics.Vector2.Min(corners[0], corners[2]), System.Numerics.Vector2.Max(corners[0], corners[2]));
            foreach (var (text, textBox, canvas, _) in boxes)
                if (canvas != item.Canvas.SceneObject.Name && Overlaps(textBox, box))
                    yield return $"\"{text}\" {textBox} runs into the coin counter {box}";
        }
    }

    static List<(string Text, UiRect Box, string Canvas, SceneObject Owner)> Texts(Engine engine)
    {
        var items = new List<UiDrawItem>();
        engine.Ui.BuildDrawList(items);
        var boxes = new List<(string, UiRect, string, SceneObject)>();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var label = item.Label;
            // Text faded out, shrunk to nothing or covered by a screen drawn over it is not seen, so it cannot be in the way.
            if (label == null || label.Text.Trim().Length == 0 || item.Color.A < 0.05f || item.UniformScale < 0.05f) continue;
            var box = TextBox.Of(item, label);
            if (!CoveredLater(items, i, box)) boxes.Add((label.Text, box, item.Canvas.SceneObject.Name, label.SceneObject));
        }
        return boxes;
    }

    /// <summary>Whether the images drawn over the text (a dialog's dim and card) leave less than a twentieth of it showing: bright text through a pop-up's dim (a sixteenth) still reads.</summary>
    static bool CoveredLater(List<UiDrawItem> items, int index, UiRect box)
    {
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        float showing = 1f;
        for (int i = index + 1; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Image == null || item.Color.A <= 0f) continue;
            item.GetCorners(corners);
            var cover = UiRect.FromMinMax(System.Numerics.Vector2.Min(corners[0], corners[2]), System.Numerics.Vector2.Max(corners[0], corners[2]));
            if (cover.Contains(box.Min) && cover.Contains(box.Max)) showing *= 1f - item.Color.A;
            if (showing < 0.05f) return true;
        }
        return false;
    }

    static bool Inside(UiRect box, UiRect screen) =>
        box.X >= screen.X && box.Y >= screen.Y && box.Max.X <= screen.Max.X && box.Max.Y <= screen.Max.Y;

    static bool Overlaps(UiRect a, UiRect b) =>
        MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.X, b.X) > Overlap && MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Y, b.Y) > Overlap;
}
