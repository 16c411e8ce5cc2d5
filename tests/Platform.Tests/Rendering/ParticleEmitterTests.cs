/*
 * Drives particle emitters through a headless host with a fixed time step and checks particle
 * counts, play state and per-particle values. Make gives each test its own engine; the test then
 * sets the emitter's properties, starts it with Play or Emit and steps frames. Because the step is
 * fixed, a number of frames stands for a known span of game time.
 */
using System.Numerics;
using EraArms.Platform.Host;
using EraArms.Platform.Rendering;

namespace EraArms.Platform.Tests.Rendering;

public class ParticleEmitterTests
{
    /// <summary>
    /// Turns continuous emission off and gives particles half a second to live, so a test sees just
    /// the burst or Emit it asks for unless it sets a rate itself.
    /// </summary>
    static (HeadlessHost Host, ParticleEmitter Emitter) Make(float step = 0.1f)
    {
        var engine = new Engine();
        var host = new HeadlessHost(engine, step);
        var emitter = engine.Scenes.ActiveScene.CreateObject("CoinEffect").AddComponent<ParticleEmitter>();
        emitter.EmissionRate = 0f;
        emitter.StartLifetime = 0.5f;
        return (host, emitter);
    }

    [Fact]
    public void A_burst_emits_its_count_and_the_particles_die_at_the_end_of_their_life()
    {
        var (host, emitter) = Make();
        emitter.BurstCount = 25;
        emitter.Duration = 0.3f;
        host.Frame();

        emitter.Play();
        Assert.Equal(25, emitter.ParticleCount);
        // Four steps of 0.1 s age the burst to 0.4 s, short of its 0.5 s life. The 0.3 s duration
        // is already over, yet the emitter still counts as playing while particles remain.
        host.RunFrames(4);
        Assert.Equal(25, emitter.ParticleCount);
        Assert.True(emitter.IsPlaying);

        host.RunFrames(2);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void Emitting_more_than_the_pool_holds_keeps_the_pool_size()
    {
        var (_, emitter) = Make();
        emitter.MaxParticles = 10;

        emitter.Emit(15);

        Assert.Equal(10, emitter.ParticleCount);
    }

    [Fact]
    public void A_looping_emitter_keeps_its_rate_until_stopped()
    {
        var (host, emitter) = Make(0.05f);
        emitter.Looping = true;
        emitter.Duration = 0.3f;
        emitter.EmissionRate = 20f;
        emitter.StartLifetime = 10f;
        emitter.Play();

        // 20 particles a second for 2 s make 40, with one either way allowed for rounding at frame
        // edges. The 10 s life means none die during the test.
        host.RunSeconds(2f);
        Assert.InRange(emitter.ParticleCount, 39, 41);

        // Stopping ends emission but leaves the living particles, so IsPlaying turns false while
        // IsAlive stays true.
        emitter.Stop();
        host.RunSeconds(1f);
        Assert.InRange(emitter.ParticleCount, 39, 41);
        Assert.False(emitter.IsPlaying);
        Assert.True(emitter.IsAlive);
    }

    [Fact]
    public void Particles_move_and_fade_over_their_life()
    {
        var (host, emitter) = Make();
        emitter.StartLifetime = 1f;
        emitter.StartSpeed = 2f;
        emitter.SpreadAngle = 0f;
        emitter.StartSize = 1f;
        emitter.EndSizeFactor = 0f;
        emitter.StartColor = Color.White;
        emitter.EndColor = Color.White.WithAlpha(0f);
        emitter.Transform.Position = new Vector3(0, 1, 0);
        emitter.Transform.EulerAngles = new Vector3(90, 0, 0); // its up, the emission direction, now points along world +z
        emitter.Emit(1);

        // Five steps cover 0.5 s, half the life: 2 units a second moves the particle 1 unit along
        // +z, and size and alpha are halfway from 1 to 0.
        host.RunFrames(5);

        var p = emitter.Particles[0];
        Assert.True(Vector3.Distance(new Vector3(0, 1, 1), p.Position) < 1e-3f, $"at {p.Position}");
        Assert.Equal(0.5f, p.Size, 1e-3f);
        Assert.Equal(0.5f, p.Color.A, 1e-3f);
    }

    [Fact]
    public void Deactivating_the_effect_clears_it_and_takes_it_off_the_draw_list()
    {
        var (host, emitter) = Make();
        emitter.BurstCount = 5;
        host.Frame();
        emitter.Play();
        var world = RenderWorld.For(host.Engine);
        Assert.True(world.ParticleEmitters.Contains(emitter));

        // No frame runs after this, so both effects must come from the deactivation itself.
        emitter.SceneObject.SetActive(false);

        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(world.ParticleEmitters.Contains(emitter));
    }
}
