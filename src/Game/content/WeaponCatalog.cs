using EraArms.Game.Flow;
using EraArms.Platform.Logging;
using EraArms.Game.Catalog;

namespace EraArms.Game.Content;

/// <summary>
/// Reads the weapon catalogue, content/weapons.json: <c>{"Items":[weapon, ...]}</c>, from the most primitive
/// weapon to the most advanced. A missing or unreadable file, or one without weapons, gives the small
/// built-in catalogue; an entry with a broken value is repaired. Every fallback is logged.
/// </summary>
public static class WeaponCatalog
{
    public const string FileName = "weapons.json";

    public static IReadOnlyList<WeaponEntry> Load(string? folder = null) => Load(folder, out _);

    /// <param name="builtIn">Whether the file could not be used, so the built-in weapons play.</param>
    public static IReadOnlyList<WeaponEntry> Load(string? folder, out bool builtIn)
    {
        string path = ContentFolder.File(FileName, folder);
        var text = ContentFolder.ReadText(path, "using the built-in weapons");
        builtIn = true;
        return text == null ? BuiltIn() : Parse(text, path, out builtIn);
    }

    /// <summary>The weapons in <paramref name="text"/>, or the built-in ones when it holds none.</summary>
    public static IReadOnlyList<WeaponEntry> Parse(string? text, string source = FileName) => Parse(text, source, out _);

    static IReadOnlyList<WeaponEntry> Parse(string? text, string source, out bool builtIn)
    {
        builtIn = true;
        if (!JsonReader.TryFromJson(text, out var items, CatalogJson.Default.WrapperWeaponEntry) || items.Length == 0)
        {
            Log.Warning($"Weapon catalogue {source} holds no weapons; using the built-in weapons");
            return BuiltIn();
        }
        if (items.Length > ContentLimits.MaxWeapons)
        {
            Log.Warning($"Weapon catalogue {source} holds {items.Length} weapons, more than {ContentLimits.MaxWeapons}; using the built-in weapons");
            return BuiltIn();
        }
        builtIn = false;
        for (int i = 0; i < items.Length; i++) Repair(items[i], i, source);
        return items;
    }

    static void Repair(WeaponEntry w, int index, string source)
    {
        w.name ??= "";
        // The era follows from the weapon's place in the eras table; the file need not repeat it.
        if (string.IsNullOrEmpty(w.era)) w.era = Eras.NameOf(index);
        w.model ??= "";
        w.bullet ??= "";
        w.spark ??= "";
        w.sound ??= "";
        w.epicModel ??= "";
        w.epicBullet ??= "";
        w.epicSpark ??= "";
        w.epicSound ??= "";
        if (w.canShoot && !(w.shootInterval > 0f && float.IsFinite(w.shootInterval)))
        {
            Log.Warning($"Weapon {index} '{w.name}' in {source}: shootInterval {w.shootInterval} is not above 0; using 0.3");
            w.shootInterval = 0.3f;
        }
        if (!(w.sesInterval >= 0f && float.IsFinite(w.sesInterval))) w.sesInterval = w.shootInterval;
        if (!(w.scale > 0f && w.scale <= ContentLimits.MaxWeaponScale))
        {
            Log.Warning($"Weapon {index} '{w.name}' in {source}: scale {w.scale} is outside 0 to {ContentLimits.MaxWeaponScale}; using 1");
            w.scale = 1f;
        }
        if (w.rotation is not { Length: 3 } || !float.IsFinite(w.rotation[0] + w.rotation[1] + w.rotation[2]))
        {
            Log.Warning($"Weapon {index} '{w.name}' in {source}: rotation is not three numbers; using none");
            w.rotation = new float[3];
        }
    }

    /// <summary>One weapon per named era, in its era's pack: enough to play when the catalogue file is lost.</summary>
    public static WeaponEntry[] BuiltIn() =>
    [
        Melee("Wooden Club", Eras.Named[0], "club"),
        Ranged("Short Bow", Eras.Named[1], "shortbow", 0.5f, "ArrowBow", "ShotBow"),
        Melee("Bronze Sword", Eras.Named[2], "bronzesword"),
        Ranged("Crossbow", Eras.Named[3], "crossbow", 0.45f, "ArrowBow", "ShotBow"),
        Ranged("Musket", Eras.Named[4], "musket", 0.5f, "", "ShotMusket"),
        Ranged("Assault Rifle", Eras.Named[5], "assaultrifle", 0.15f, "", "ShotRifle"),
        Ranged("Laser Rifle", Eras.Named[6], "laserrifle", 0.18f, "", "ShotLaser"),
        Ranged("Star Destroyer", Eras.Named[7], "stardestroyer", 0.08f, "", "ShotPlasma"),
    ];

    static WeaponEntry Melee(string name, Era era, string model) =>
        new() { name = name, era = era.Name, model = model, gunGroup = era.Pack, sound = SoundNames.ShotMeelee };

    static WeaponEntry Ranged(string name, Era era, string model, float interval, string bullet, string sound) =>
        new()
        {
            name = name, era = era.Name, model = model, gunGroup = era.Pack, canShoot = true,
            shootInterval = interval, sesInterval = interval, bullet = bullet, sound = sound,
        };
}
