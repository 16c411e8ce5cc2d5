/*
 * Checks the clips that SoundBank makes, by measuring their samples rather than playing them. The
 * tests cover loudness, the sharing of samples between clips, shot length against each weapon's
 * firing interval, and the seam of the drone loop. No level or engine is opened, as the bank and
 * the weapon list can be used on their own.
 */
using EraArms.Game.Catalog;
using EraArms.Game.Content;

namespace EraArms.Game.Tests.Sound;

public sealed class SoundBankTests
{
    /// <summary>
    /// Rows come from the bank's own entries, so a newly added sound is tested without touching
    /// this class.
    /// </summary>
    public static TheoryData<string> Names() => new(SoundBank.Entries.Select(e => e.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_is_heard_and_never_clips(string name)
    {
        var clip = SoundBank.Make(name)!;

        // The peak catches clipping and the root mean square catches near silence: a single loud
        // click could pass the first and still fail the second.
        float peak = clip.Samples.Max(MathF.Abs);
        double rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
        Assert.InRange(peak, 0.5f, 0.95f);
        Assert.True(rms > 0.05, $"{name} is nearly silent (rms {rms:0.000})");
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
    }

    [Fact]
    public void Each_engine_gets_a_clip_of_its_own_over_samples_made_once()
    {
        var first = SoundBank.Make(SoundNames.CoinClaim)!;
        // A handle belongs to one engine's device, so it must not show up on the second clip. The
        // sample array is shared between clips, so changing it through one would change them all.
        first.BackendHandle = "loaded by the first engine's device";
        var second = SoundBank.Make(SoundNames.CoinClaim)!;

        Assert.NotSame(first, second);
        Assert.Null(second.BackendHandle);
        Assert.Same(first.Samples, second.Samples);
        Assert.Null(SoundBank.Make("NoSuchSound"));
    }

    [Fact]
    public void A_weapon_shot_is_over_before_its_next_shot_sound()
    {
        foreach (var weapon in new LevelContent().Weapons().Where(w => w.canShoot))
        {
            var clip = SoundBank.Make(weapon.sound)!;
            // One millisecond of slack is allowed. A longer clip would overlap the weapon's next
            // shot.
            Assert.True(clip.Length <= weapon.sesInterval + 1e-3f, $"{weapon.name}: {weapon.sound} lasts {clip.Length} s, sounds every {weapon.sesInterval} s");
        }
    }

    [Fact]
    public void The_drone_loop_joins_its_end_to_its_start_without_a_jump()
    {
        var loop = SoundBank.Make(SoundNames.DroneFlyLoop)!;
        var s = loop.Samples;

        // A sample step across the seam no larger than the largest step within the first 10 ms.
        float seam = MathF.Abs(s[0] - s[^1]);
        float typical = 0f;
        // Measures 440 steps between neighbouring samples. A larger jump from the last sample to
        // the first would be heard as a click at each repeat.
        for (int i = 1; i < 441; i++) typical = MathF.Max(typical, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(seam <= typical, $"seam step {seam}, steps inside {typical}");
    }
}
