/*
 * Draws the live particles of every enabled emitter on a layer the camera shows, each as a quad
 * tinted with the particle's colour. One dot texture, made in the constructor and freed by
 * Dispose, serves them all, so the graphics window must exist before construction.
 */
using System.Numerics;
using EraArms.Platform.Rendering;
using Raylib_cs;

namespace EraArms.Desktop.Render;

/// <summary>Particles as soft round dots that always face the camera.</summary>
public sealed class ParticleDrawer : IDisposable
{
    readonly Texture2D _dot;

    public ParticleDrawer()
    {
        // The rim is transparent white, not black, so filtering does not darken the edges and the
        // tint keeps its hue.
        var image = Raylib.GenImageGradientRadial(64, 64, 0.35f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    public void Draw(RenderWorld world, in CameraView view)
    {
        var emitters = world.ParticleEmitters;
        for (int i = 0; i < emitters.Count; i++)
        {
            var emitter = emitters[i];
            if (!emitter.IsActiveAndEnabled || emitter.ParticleCount == 0) continue;
            if (!view.Camera.DrawsLayer(emitter.SceneObject.Layer)) continue;
            DrawEmitter(emitter, view);
        }
    }

    void DrawEmitter(ParticleEmitter emitter, in CameraView view)
    {
        // World-space particles already hold world positions; the others follow their emitter's
        // transform.
        var placement = emitter.WorldSpace ? Matrix4x4.Identity : emitter.Transform.LocalToWorld;
        var particles = emitter.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            // Only the centre goes through Bent; the corners are offset afterwards along the
            // camera's axes, so the dot stays flat towards the viewer.
            var centre = view.Bent(Vector3.Transform(p.Position, placement));
            var right = view.Right * (p.Size * 0.5f);
            var up = view.Up * (p.Size * 0.5f);
            var color = RaylibFrame.ToRaylib(p.Color);
            ImmediateQuads.Quad(_dot.Id, centre - right + up, centre - right - up, centre + right - up, centre + right + up,
                color, color, Vector2.Zero, Vector2.One);
        }
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);
}
