using System.Globalization;
using System.Numerics;
using System.Text;
using EraArms.Game.Content;
using EraArms.Game.Content.Models;
using EraArms.Game.Flow;
using EraArms.Game.Runner;
using EraArms.Platform;
using EraArms.Platform.Numerics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Scenes;

/// <summary>
/// The gallery's pictures: each screen as the player meets it, every weapon of the catalogue (and its epic
/// form), and the enemy dressed for each era. Every shot opens in an engine of its own, so nothing one
/// picture does can show in the next.
/// </summary>
public static class GalleryScenes
{
    /// <summary>The scene a showcase is registered as, after the game's own scenes.</summary>
    public const string ShowcaseScene = "Gallery";

    const float ModelSeconds = 0.5f;
    const float EndOfRun = 1.2f;

    /// <summary>Degrees the enemy is turned from facing the camera, so its clothes show in the round.</summary>
    const float EnemyTurn = -28f;

    public static List<GalleryShot> Shots(IReadOnlyList<WeaponEntry> weapons)
    {
        var shots = new List<GalleryShot>();
        AddScreens(shots);
        GalleryRuns.Add(shots, weapons);
        for (int i = 0; i < weapons.Count; i++) AddWeapon(shots, weapons, i);
        for (int era = 0; era < EnemyClothesModels.EraCount; era++) shots.Add(Enemy(era, EraNames(weapons, era)));
        GalleryPetShots.Add(shots);
        GalleryWinPopUps.Add(shots);
        GalleryFinishedLevel.Add(shots);
        return shots;
    }

    /// <summary>Registers the game's scenes in <paramref name="engine"/> (a fresh one, the last shot's unloaded) and opens the shot.</summary>
    public static bool Open(Engine engine, GalleryShot shot)
    {
        GameScenes.RegisterAll(engine);
        return shot.Open(engine);
    }

    // Screens -------------------------------------------------------------------------------

    static void AddScreens(List<GalleryShot> shots)
    {
        // Mid-way through the bar's tween, the loading screen's most telling moment.
        shots.Add(new("screen-1-loading.png", "the loading screen", 1.45f, static e => e.Scenes.LoadSceneImmediately(GameScenes.LoadingScreen)));
        shots.Add(new("screen-2-start.png", "the start screen", 1f, static e => OpenLevel(e)));
        shots.Add(new("screen-3-run.png", "the in-run screen", 4.5f, static e => OpenLevel(e, (0f, Start))));
        shots.Add(new("screen-4-fail.png", "the fail screen", EndOfRun + 1.4f, static e => OpenLevel(e, (0f, Start), (EndOfRun, Fail))));
        shots.Add(new("screen-5-win.png", "the win screen", EndOfRun + 1.6f, static e => OpenLevel(e, (0f, Start), (EndOfRun, Win))));
        shots.Add(new("screen-6-squad.png", "the run with the squad out", 2.6f, static e => OpenLevel(e, (0f, Start), (0.1f, SquadWithABow))));
        shots.Add(new("screen-13-settings.png", "the settings menu", 1f, static e => OpenLevel(e, (0.1f, Settings))));
        shots.Add(new("screen-14-notification-prompt.png", "the in-game push prompt", 1f, static e => OpenLevel(e, (0.1f, PushPrompt))));
        shots.Add(new("model-time-machine.png", "the time machine", ModelSeconds, static e => OpenShowcase(e, TimeMachineStand)));
        GalleryRewardShots.Add(shots, EndOfRun, Start, Win);
        GalleryShopScenes.Add(shots);
    }

    /// <summary>Three bows side by side, as a squad gate would bring them in.</summary>
    static void SquadWithABow(Engine engine)
    {
        var column = GunParentScript.Of(engine);
        if (column == null) return;
        column.currentPower = 451;
        column.DoubleGun(1);
    }

    static void TimeMachineStand(Scene scene)
    {
        var stand = GalleryShowcase.Stage(scene, MathUtil.Euler(0f, -24f, 0f));
        var machine = TimeMachineBuilder.Build(scene, new PickupLayout());
        machine.Transform.SetParent(stand.Transform, false);
        GalleryShowcase.AddCaption(scene, new("ON THE TRACK", "Time Machine", "Coins above the price multiply the years"));
    }

    static void Settings(Engine engine) => GameManager.Of(engine)?.SettingsButtonTapped();
    static void PushPrompt(Engine engine) => GameManager.Of(engine)?.OpenNotificationPrompt();

    public static void Start(Engine engine) => GameManager.Of(engine)?.startGame();
    static void Fail(Engine engine) => GameManager.Of(engine)?.failGame();
    static void Win(Engine engine) => GameManager.Of(engine)?.winGame();

    /// <summary>The first level as it is, played by a cue when steps are given.</summary>
    internal static bool OpenLevel(Engine engine, params (float At, Action<Engine> Act)[] steps)
    {
        if (!engine.Scenes.LoadSceneImmediately(LevelCatalog.FirstLevel)) return false;
        if (steps.Length == 0) return true;
        var cue = engine.Scenes.ActiveScene.CreateObject(nameof(GalleryCue)).AddComponent<GalleryCue>();
        foreach (var (at, act) in steps) cue.At(at, act);
        return true;
    }

    // Models --------------------------------------------------------------------------------

    static void AddWeapon(List<GalleryShot> shots, IReadOnlyList<WeaponEntry> weapons, int index)
    {
        var entry = weapons[index];
        string name = entry.name.Length > 0 ? entry.name : $"Weapon {index + 1}";
        string stem = string.Create(CultureInfo.InvariantCulture, $"weapon-{index:00}-{Slug(name)}");
        string header = string.Create(CultureInfo.InvariantCulture, $"WEAPON {index + 1} OF {weapons.Count}");
        string era = entry.era.Length > 0 ? entry.era : "No era";
        var caption = new GalleryCaption(header, name, era);
        shots.Add(Weapon(stem + ".png", $"weapon {index} ({name})", entry.model, epic: false, caption));
        if (!entry.epicWeapon) return;
        string epicModel = entry.epicModel.Length > 0 ? entry.epicModel : entry.model;
        shots.Add(Weapon(stem + "-epic.png", $"weapon {index} ({name}), epic", epicModel, epic: true, caption with { Badge = "EPIC" }));
    }

    static GalleryShot Weapon(string file, string description, string model, bool epic, GalleryCaption caption) =>
        new(file, description, ModelSeconds, engine => OpenShowcase(engine, scene =>
        {
            var stand = GalleryShowcase.Stage(scene, GalleryPose.For(WeaponModels.Shape(model).Bounds), epic);
            WeaponModels.Build(stand, "Model", model, epic, RenderWorld.For(scene.Engine).Materials);
            GalleryShowcase.AddCaption(scene, caption);
        }));

    static GalleryShot Enemy(int era, string eraNames) =>
        new(string.Create(CultureInfo.InvariantCulture, $"enemy-{era}-{Slug(eraNames)}.png"), $"the enemy in era {era}", ModelSeconds,
            engine => OpenShowcase(engine, scene =>
            {
                var stand = GalleryShowcase.Stage(scene, MathUtil.Euler(0f, EnemyTurn, 0f));
                var enemy = EnemyBuilder.Build(stand, scene, Vector3.Zero, canCut: false);
                // Dressed the way a change of era dresses every enemy of a level.
                stand.AddComponent<GalleryCue>().At(0f, _ => enemy.ChangeClothes(era));
                string header = string.Create(CultureInfo.InvariantCulture, $"ENEMY · ERA {era + 1} OF {EnemyClothesModels.EraCount}");
                GalleryShowcase.AddCaption(scene, new(header, OutfitName(enemy, era), eraNames));
            }));

    static bool OpenShowcase(Engine engine, Action<Scene> build)
    {
        engine.Scenes.Register(ShowcaseScene, build);
        return engine.Scenes.LoadSceneImmediately(ShowcaseScene);
    }

    // Names ---------------------------------------------------------------------------------

    /// <summary>The shop's era names of the weapons that dress the enemy in clothing era <paramref name="era"/>.</summary>
    public static string EraNames(IReadOnlyList<WeaponEntry> weapons, int era)
    {
        var names = new List<string>();
        for (int gun = 0; gun < weapons.Count; gun++)
        {
            string name = weapons[gun].era;
            if (EraTable.EraOf(gun) == era && name.Length > 0 && !names.Contains(name)) names.Add(name);
        }
        return names.Count > 0 ? string.Join(" & ", names) : string.Create(CultureInfo.InvariantCulture, $"Era {era + 1}");
    }

    /// <summary>The era's clothes by their pieces' names: "KnightArmour" reads "Knight Armour".</summary>
    static string OutfitName(World.EnemyScript enemy, int era)
    {
        if (era >= enemy.clothesForYears.Length) return "Enemy";
        var pieces = enemy.clothesForYears[era].yearClothes;
        var words = new List<string>();
        foreach (var piece in pieces) words.Add(Spaced(piece.Name));
        return words.Count > 0 ? string.Join(" & ", words) : "Enemy";
    }

    static string Spaced(string name)
    {
        var text = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1])) text.Append(' ');
            text.Append(name[i]);
        }
        return text.ToString();
    }

    /// <summary>A file-name form of a name: lower-case letters and digits, words joined by hyphens.</summary>
    public static string Slug(string name)
    {
        var slug = new StringBuilder(name.Length);
        foreach (char c in name.ToLowerInvariant())
        {
            if (char.IsAsciiLetterOrDigit(c)) slug.Append(c);
            else if (slug.Length > 0 && slug[^1] != '-') slug.Append('-');
        }
        while (slug.Length > 0 && slug[^1] == '-') slug.Length--;
        return slug.Length > 0 ? slug.ToString() : "unnamed";
    }
}
