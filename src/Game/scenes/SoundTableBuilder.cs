using System.Globalization;
using EraArms.Game.Content;
using EraArms.Game.Flow;
using EraArms.Platform.Logging;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Scenes;

/// <summary>
/// Puts the sound table into a level scene: every sound of the bank, with the clips made once per
/// engine, and the bank's volumes as the default volume document. A weapon whose shot sound the bank
/// lacks is named in the log once per table, and plays nothing.
/// </summary>
public static class SoundTableBuilder
{
    public static AudioManager Build(Scene scene, IReadOnlyList<WeaponEntry> weapons)
    {
        var manager = scene.CreateObject(nameof(AudioManager)).AddComponent<AudioManager>();
        var clips = scene.Engine.Audio.Clips;
        var table = new Sound[SoundBank.Entries.Length];
        for (int i = 0; i < table.Length; i++)
        {
            var (name, looping, volume) = SoundBank.Entries[i];
            table[i] = new Sound { name = name, sound = clips.GetOrMake(name, SoundBank.Make), volume = volume, looping = looping };
        }
        manager.sounds = table;
        manager._defaultVolumeJson = DefaultVolumeDocument();
        WarnAboutMissingShots(table, weapons);
        return manager;
    }

    /// <summary>The bank's own volumes as an "AudioVolume" document.</summary>
    public static string DefaultVolumeDocument()
    {
        var strings = new string[SoundBank.Entries.Length];
        for (int i = 0; i < strings.Length; i++)
        {
            var (name, _, volume) = SoundBank.Entries[i];
            strings[i] = name + ":" + volume.ToString(CultureInfo.InvariantCulture);
        }
        return JsonReader.ToJson([new VolumeRecord { Audio = strings }]);
    }

    static void WarnAboutMissingShots(Sound[] table, IReadOnlyList<WeaponEntry> weapons)
    {
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var weapon in weapons)
        {
            foreach (string name in new[] { weapon.sound, weapon.epicSound })
            {
                if (name.Length > 0 && Array.FindIndex(table, s => s.name == name) < 0) missing.Add(name);
            }
        }
        if (missing.Count > 0) Log.Warning($"The sound table has no clip for the weapon sound(s) {string.Join(", ", missing)}.");
    }
}
