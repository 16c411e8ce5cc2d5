/*
 * Queues shots that each open the first level and play timed steps on it: usually a weapon is set
 * at 0 s, the run starts at 0.05 s, and any change comes later, shortly before the picture. The
 * weapon indexes are worked out from the catalogue while the list is built, but the steps run only
 * when a shot is opened. ShowGun and SkipToFinish act on the level's gun column and do nothing
 * when there is none; the finished-level shots use them too.
 */
using System.Globalization;
using EraArms.Game.Content;
using EraArms.Game.Runner;
using EraArms.Platform;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Scenes;

/// <summary>
/// The gallery's pictures of the run itself: the first weapon of every era as the player holds it, an
/// evolution and an era change caught while their feedback shows, and the bonus platforms.
/// </summary>
public static class GalleryRuns
{
    const float Settled = 1.2f;
    const float MidChange = 0.45f;

    public static void Add(List<GalleryShot> shots, IReadOnlyList<WeaponEntry> weapons)
    {
        string last = "";
        for (int gun = 0; gun < weapons.Count; gun++)
        {
            // Compares only with the era just before, so weapons of one era must stand together:
            // A, A, B gives two pictures, A, B, A three.
            if (weapons[gun].era == last) continue;
            last = weapons[gun].era;
            // The step runs after the loop has ended, when gun itself would equal weapons.Count,
            // so each shot needs its own copy.
            int shown = gun;
            string file = string.Create(CultureInfo.InvariantCulture, $"run-era-{gun:00}-{GalleryScenes.Slug(weapons[gun].name)}.png");
            shots.Add(new(file, $"the run holding {weapons[gun].name}", Settled,
                e => GalleryScenes.OpenLevel(e, (0f, engine => ShowGun(engine, shown)), (0.05f, GalleryScenes.Start))));
        }
        // If the second era starts at index 5, the evolution goes from 3 to 4, inside the first
        // era, and the era change from 4 to 5. This needs at least two weapons in the first era;
        // with one, inEra would be -1.
        int inEra = FirstInEraAfter(weapons, 0) - 2, newEra = FirstInEraAfter(weapons, 0);
        shots.Add(new("run-evolution.png", "an evolution", 1f + MidChange,
            e => GalleryScenes.OpenLevel(e, (0f, engine => ShowGun(engine, inEra)), (0.05f, GalleryScenes.Start), (1f, engine => ShowGun(engine, inEra + 1)))));
        shots.Add(new("run-era-change.png", "an era change", 1f + MidChange + 0.1f,
            e => GalleryScenes.OpenLevel(e, (0f, engine => ShowGun(engine, newEra - 1)), (0.05f, GalleryScenes.Start), (1f, engine => ShowGun(engine, newEra)))));
        shots.Add(new("run-era-down.png", "a weapon lost back to the era before", 1f + 0.25f,
            e => GalleryScenes.OpenLevel(e, (0f, engine => ShowGun(engine, newEra)), (0.05f, GalleryScenes.Start), (1f, engine => ShowGun(engine, newEra - 1, down: true)))));
        shots.Add(new("screen-16-pause.png", "the pause menu over a run", 1.2f,
            e => GalleryScenes.OpenLevel(e, (0f, GalleryScenes.Start), (1f, OpenPause))));
        shots.Add(new("run-bonus-platforms.png", "the bonus platforms", 1.7f,
            e => GalleryScenes.OpenLevel(e, (0f, engine => ShowGun(engine, 25)), (0.05f, GalleryScenes.Start), (0.6f, SkipToFinish))));
    }

    static int FirstInEraAfter(IReadOnlyList<WeaponEntry> weapons, int gun)
    {
        for (int i = gun + 1; i < weapons.Count; i++)
            if (weapons[i].era != weapons[gun].era) return i;
        // With no later era the last index stands in, and never less than 1, so newEra - 1 stays
        // at 0 or above.
        return Math.Max(1, weapons.Count - 1);
    }

    /// <summary>Years that show <paramref name="gun"/>, set the way a gate sets them.</summary>
    internal static void ShowGun(Engine engine, int gun, bool down = false)
    {
        var column = GunParentScript.Of(engine);
        if (column == null) return;
        // With an interval of 50, weapon 3 is set at 151 on the way up and at exactly 150 on the
        // way down.
        column.currentPower = column.gunChangeInterval * gun + (down ? 0 : 1);
        column.RunRoutine(down ? column.LevelDown(0) : column.LevelUp(0));
    }

    static void OpenPause(Engine engine)
    {
        var menu = Flow.GameManager.Of(engine)?.Engine.Find(PauseMenuBuilder.CanvasName)?.GetComponent<Flow.PauseMenu>();
        menu?.Open(Flow.InputDevice.Keyboard);
    }

    /// <summary>The column taken to just before the finish line, so the picture shows the bonus platforms' fight.</summary>
    internal static void SkipToFinish(Engine engine)
    {
        var column = GunParentScript.Of(engine);
        var finish = column?.SceneObject.Scene?.Find(FinishBuilder.FinishName);
        if (column == null || finish == null) return;
        var at = column.Transform.Position;
        // Only Z changes, to 4 units short of the finish, so the column keeps its place across the
        // track and its height.
        column.Transform.Position = at with { Z = finish.Transform.Position.Z - 4f };
    }
}
