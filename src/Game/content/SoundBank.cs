using EraArms.Game.Catalog;
using EraArms.Platform.Audio;
using W = EraArms.Platform.Audio.Synth.Wave;

namespace EraArms.Game.Content;

/// <summary>
/// Every clip of the game, made in code at start-up: short and punchy, bright for rewards, dry
/// for shots. Each weapon era has its own shot, from a club swish through a bow twang, a musket
/// crack and a rifle burst to a laser zap. Shots stay shorter than the quickest weapon's sound
/// interval, so one shot never cuts the last off mid-sound.
/// </summary>
public static class SoundBank
{
    /// <summary>The names the bank makes a clip for, with the loop flag and the volume each starts at.</summary>
    public static readonly (string Name, bool Looping, float Volume)[] Entries =
    [
        (SoundNames.WinGame, false, 0.8f),
        (SoundNames.PrizeSound, false, 0.8f),
        (SoundNames.EraChange, false, 0.75f),
        (SoundNames.CoinClaim, false, 0.6f),
        (SoundNames.ButtonSound, false, 0.7f),
        (SoundNames.DoorSound, false, 0.7f),
        (SoundNames.FinalSound, false, 0.8f),
        (SoundNames.LightSaber, false, 0.7f),
        (SoundNames.DroneFlyLoop, true, 0.35f),
        (SoundNames.DroneShoot, false, 0.5f),
        (SoundNames.ShotMeelee, false, 0.7f),
        (SoundNames.ShotSling, false, 0.6f),
        (SoundNames.ShotBow, false, 0.6f),
        (SoundNames.ShotCannon, false, 0.6f),
        (SoundNames.ShotMusket, false, 0.55f),
        (SoundNames.ShotPistol, false, 0.5f),
        (SoundNames.ShotRifle, false, 0.45f),
        (SoundNames.ShotMachineGun, false, 0.4f),
        (SoundNames.ShotLaser, false, 0.45f),
        (SoundNames.ShotPlasma, false, 0.45f),
    ];

    // Synthesising the bank takes a level's first build about 20 ms, and the samples never change: they are made
    // once per process (ahead, by the warm-up) and every engine gets its own clips over them.
    static readonly Dictionary<string, AudioClip?> s_made = new(StringComparer.Ordinal);

    /// <summary>The clip of a name of <see cref="Entries"/>, a new one each call over the same samples; null for any other name.</summary>
    public static AudioClip? Make(string name)
    {
        AudioClip? made;
        lock (s_made)
        {
            if (!s_made.TryGetValue(name, out made)) s_made[name] = made = Synthesise(name);
        }
        return made == null ? null : AudioClip.FromSamples(made.Name, made.Samples, made.Channels, made.SampleRate);
    }

    /// <summary>Synthesises every clip of the bank now, so no level build does.</summary>
    public static void MakeAll()
    {
        foreach (var (name, _, _) in Entries) Make(name);
    }

    static AudioClip? Synthesise(string name) => name switch
    {
        SoundNames.WinGame => WinGame(),
        SoundNames.PrizeSound => Prize(),
        SoundNames.EraChange => EraFanfare(),
        SoundNames.CoinClaim => Coin(),
        SoundNames.ButtonSound => Button(),
        SoundNames.DoorSound => Gate(),
        SoundNames.FinalSound => FinishThud(),
        SoundNames.LightSaber => LightSaber(),
        SoundNames.DroneFlyLoop => DroneLoop(),
        SoundNames.DroneShoot => DroneShoot(),
        SoundNames.ShotMeelee => Swish(),
        SoundNames.ShotSling => Sling(),
        SoundNames.ShotBow => Bow(),
        SoundNames.ShotCannon => Cannon(),
        SoundNames.ShotMusket => Musket(),
        SoundNames.ShotPistol => Pistol(),
        SoundNames.ShotRifle => Rifle(),
        SoundNames.ShotMachineGun => MachineGun(),
        SoundNames.ShotLaser => Laser(),
        SoundNames.ShotPlasma => Plasma(),
        _ => null,
    };

    // Rewards: major chords, bell-like tones ------------------------------------------------

    static AudioClip Coin() => new Synth(0.32f)
        .Tone(0f, 0.08f, 1976f, 1976f, W.Sine, 0.6f, 0.002f, 0.05f)
        .Tone(0f, 0.08f, 3952f, 3952f, W.Sine, 0.15f, 0.002f, 0.03f)
        .Tone(0.06f, 0.26f, 2637f, 2637f, W.Sine, 0.8f, 0.002f, 0.09f)
        .Tone(0.06f, 0.26f, 5274f, 5274f, W.Sine, 0.2f, 0.002f, 0.05f)
        .ToClip(SoundNames.CoinClaim, 0.8f);

    static AudioClip WinGame()
    {
        var synth = new Synth(1.1f, 7);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (int i = 0; i < notes.Length; i++)
        {
            float at = i * 0.1f;
            float length = i == notes.Length - 1 ? 0.8f : 0.25f;
            synth.Tone(at, length, notes[i], notes[i], W.Square, 0.35f, 0.004f, i == notes.Length - 1 ? 0.35f : 0.12f)
                .Tone(at, length, notes[i] * 2f, notes[i] * 2f, W.Sine, 0.25f, 0.004f, 0.15f);
        }
        return synth.Soften(5000f).Noise(0.3f, 0.8f, 6000f, 9000f, 0.05f, 0.01f, 0.25f, highPass: true).ToClip(SoundNames.WinGame, 0.8f);
    }

    static AudioClip Prize()
    {
        // A short brass fanfare: two pick-up notes, then the full chord held and shimmering.
        var synth = new Synth(1.4f, 11);
        synth.Tone(0f, 0.14f, 392f, 392f, W.Saw, 0.3f, 0.01f, 0.2f)
            .Tone(0.15f, 0.14f, 392f, 392f, W.Saw, 0.3f, 0.01f, 0.2f);
        float[] chord = [523.25f, 659.25f, 783.99f];
        foreach (float note in chord)
        {
            synth.Tone(0.3f, 1.1f, note, note, W.Saw, 0.22f, 0.02f, 0.6f)
                .Tone(0.3f, 1.1f, note * 1.004f, note * 1.004f, W.Saw, 0.15f, 0.02f, 0.6f);
        }
        synth.Tone(0.3f, 1.1f, 1046.5f, 1046.5f, W.Sine, 0.3f, 0.01f, 0.5f)
            .Noise(0.3f, 1.0f, 7000f, 5000f, 0.06f, 0.02f, 0.4f, highPass: true);
        return synth.Tremolo(6f, 0.12f).Drive(1.5f).Soften(6000f).ToClip(SoundNames.PrizeSound, 0.8f);
    }

    static AudioClip EraFanfare()
    {
        // A new era: a rising fifth-and-octave call over a low swell, bigger than a reward and shorter.
        var synth = new Synth(1.0f, 19);
        float[] call = [392f, 587.33f, 783.99f];
        for (int i = 0; i < call.Length; i++)
        {
            float at = i * 0.11f;
            float length = i == call.Length - 1 ? 0.75f : 0.16f;
            synth.Tone(at, length, call[i], call[i], W.Saw, 0.28f, 0.01f, i == call.Length - 1 ? 0.45f : 0.08f)
                .Tone(at, length, call[i] * 1.005f, call[i] * 1.005f, W.Saw, 0.18f, 0.01f, 0.1f);
        }
        synth.Tone(0f, 0.9f, 98f, 130.81f, W.Sine, 0.5f, 0.15f, 0.4f)
            .Noise(0.22f, 0.6f, 6000f, 3000f, 0.05f, 0.02f, 0.3f, highPass: true);
        return synth.Drive(1.4f).Soften(5500f).ToClip(SoundNames.EraChange, 0.8f);
    }

    static AudioClip Button() => new Synth(0.07f, 3)
        .Tone(0f, 0.05f, 1800f, 1200f, W.Sine, 0.7f, 0.001f, 0.015f)
        .Noise(0f, 0.012f, 8000f, 4000f, 0.4f, 0.0005f, 0.004f)
        .ToClip(SoundNames.ButtonSound, 0.7f);

    // The run --------------------------------------------------------------------------------

    static AudioClip Gate() => new Synth(0.45f, 5)
        .Noise(0f, 0.45f, 400f, 5000f, 1f, 0.12f, 0.15f)
        .Tone(0.02f, 0.3f, 300f, 900f, W.Sine, 0.25f, 0.05f, 0.12f)
        .ToClip(SoundNames.DoorSound, 0.75f);

    static AudioClip FinishThud() => new Synth(0.35f, 9)
        .Tone(0f, 0.35f, 140f, 45f, W.Sine, 1f, 0.002f, 0.1f)
        .Noise(0f, 0.06f, 2500f, 300f, 0.5f, 0.001f, 0.02f)
        .Drive(2f)
        .ToClip(SoundNames.FinalSound, 0.85f);

    // Shots, era by era ----------------------------------------------------------------------

    static AudioClip Swish() => new Synth(0.22f, 13)
        .Noise(0f, 0.22f, 600f, 4000f, 1f, 0.06f, 0.07f)
        .ToClip(SoundNames.ShotMeelee, 0.7f);

    static AudioClip Sling() => new Synth(0.25f, 17)
        .Noise(0f, 0.16f, 1500f, 5000f, 0.8f, 0.04f, 0.05f)
        .Tone(0.12f, 0.12f, 180f, 90f, W.Sine, 0.6f, 0.002f, 0.04f)
        .ToClip(SoundNames.ShotSling, 0.7f);

    static AudioClip Bow() => new Synth(0.3f, 19)
        .Pluck(0f, 0.3f, 110f, 0.9f, 0.993f)
        .Noise(0f, 0.2f, 2000f, 6000f, 0.25f, 0.03f, 0.06f)
        .ToClip(SoundNames.ShotBow, 0.7f);

    static AudioClip Cannon() => new Synth(0.55f, 23)
        .Tone(0f, 0.55f, 90f, 30f, W.Sine, 1f, 0.002f, 0.18f)
        .Noise(0f, 0.5f, 3000f, 200f, 0.9f, 0.001f, 0.12f)
        .Drive(2.5f)
        .ToClip(SoundNames.ShotCannon, 0.8f);

    static AudioClip Musket() => new Synth(0.45f, 29)
        .Noise(0f, 0.45f, 6000f, 400f, 1f, 0.0005f, 0.08f)
        .Tone(0f, 0.25f, 160f, 50f, W.Sine, 0.5f, 0.002f, 0.08f)
        .Drive(2f)
        .ToClip(SoundNames.ShotMusket, 0.75f);

    static AudioClip Pistol() => new Synth(0.28f, 31)
        .Noise(0f, 0.28f, 8000f, 800f, 1f, 0.0005f, 0.04f)
        .Tone(0f, 0.12f, 220f, 80f, W.Sine, 0.4f, 0.001f, 0.04f)
        .Drive(2f)
        .ToClip(SoundNames.ShotPistol, 0.7f);

    static AudioClip Rifle() => new Synth(0.17f, 37)
        .Noise(0f, 0.17f, 9000f, 1200f, 1f, 0.0005f, 0.03f)
        .Tone(0f, 0.08f, 300f, 90f, W.Sine, 0.35f, 0.001f, 0.03f)
        .Drive(2.5f)
        .ToClip(SoundNames.ShotRifle, 0.7f);

    static AudioClip MachineGun()
    {
        // Three cracks in a burst, all inside the minigun's sound interval.
        var synth = new Synth(0.14f, 41);
        for (int i = 0; i < 3; i++)
        {
            synth.Noise(i * 0.045f, 0.05f, 9000f, 1500f, 1f, 0.0005f, 0.012f)
                .Tone(i * 0.045f, 0.04f, 250f, 100f, W.Sine, 0.3f, 0.001f, 0.012f);
        }
        return synth.Drive(2.5f).ToClip(SoundNames.ShotMachineGun, 0.7f);
    }

    static AudioClip Laser() => new Synth(0.15f, 43)
        .Tone(0f, 0.15f, 2200f, 300f, W.Square, 0.6f, 0.001f, 0.06f)
        .Tone(0f, 0.15f, 2210f, 305f, W.Saw, 0.3f, 0.001f, 0.06f)
        .Soften(7000f)
        .ToClip(SoundNames.ShotLaser, 0.6f);

    static AudioClip Plasma() => new Synth(0.15f, 47)
        .Tone(0f, 0.15f, 900f, 120f, W.Saw, 0.6f, 0.002f, 0.07f)
        .Tone(0f, 0.15f, 1800f, 240f, W.Sine, 0.4f, 0.002f, 0.05f)
        .Noise(0f, 0.08f, 5000f, 1000f, 0.3f, 0.001f, 0.03f)
        .Tremolo(60f, 0.5f)
        .ToClip(SoundNames.ShotPlasma, 0.65f);

    static AudioClip LightSaber() => new Synth(0.45f, 53)
        .Tone(0f, 0.45f, 95f, 140f, W.Saw, 0.5f, 0.05f, 0.3f)
        .Tone(0f, 0.45f, 97f, 143f, W.Saw, 0.5f, 0.05f, 0.3f)
        .Noise(0f, 0.4f, 800f, 3000f, 0.3f, 0.08f, 0.15f)
        .Drive(1.5f)
        .ToClip(SoundNames.LightSaber, 0.7f);

    static AudioClip DroneShoot() => new Synth(0.12f, 59)
        .Tone(0f, 0.12f, 1400f, 500f, W.Triangle, 0.8f, 0.001f, 0.04f)
        .ToClip(SoundNames.DroneShoot, 0.6f);

    static AudioClip DroneLoop()
    {
        // Whole-number frequencies over a one-second loop end in phase with where they began; the
        // noise of the rotor wash is cross-faded over its last 0.1 s into its start.
        var synth = new Synth(1.1f, 61);
        synth.Tone(0f, 1.1f, 110f, 110f, W.Saw, 0.35f, 0f)
            .Tone(0f, 1.1f, 165f, 165f, W.Saw, 0.2f, 0f)
            .Tone(0f, 1.1f, 220f, 220f, W.Sine, 0.2f, 0f)
            .Noise(0f, 1.1f, 1200f, 1200f, 0.25f, 0f)
            .Tremolo(30f, 0.4f);
        return synth.ToLoop(SoundNames.DroneFlyLoop, 0.1f, 0.6f);
    }
}
