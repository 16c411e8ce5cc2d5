using System.Numerics;
using EraArms.Platform.Logging;
using EraArms.Platform.Rendering;
using Raylib_cs;
using EngineMaterial = EraArms.Platform.Rendering.Material;

namespace EraArms.Desktop.Render;

/// <summary>The mesh shader on the card, its uniform locations, and the Raylib material that carries it.</summary>
public sealed class LitShader : IDisposable
{
    readonly int _cameraPosition, _bend, _emission, _unlit, _sunDirection, _sunColor, _ambientColor;
    Raylib_cs.Material _material;

    public LitShader()
    {
        var shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        if (!Raylib.IsShaderValid(shader)) Log.Error("The mesh shader did not compile; meshes draw unlit in the default shader");
        _material = Raylib.LoadMaterialDefault();
        if (Raylib.IsShaderValid(shader)) _material.Shader = shader;
        _cameraPosition = Location("cameraPosition");
        _bend = Location("bend");
        _emission = Location("emission");
        _unlit = Location("unlit");
        _sunDirection = Location("sunDirection");
        _sunColor = Location("sunColor");
        _ambientColor = Location("ambientColor");
    }

    public Raylib_cs.Material Material => _material;

    /// <summary>What stays the same for a whole camera: its position, the bend and the lighting.</summary>
    public void SetFrame(RenderWorld world, Vector3 cameraPosition)
    {
        var bend = world.Bend;
        var bendValues = bend == null
            ? Vector4.Zero
            : new Vector4(bend.HorizontalBendSize, bend.VerticalBendSize, bend.Curvature, bend.StartDistance);
        Set(_cameraPosition, cameraPosition);
        Set(_bend, bendValues);
        Set(_sunDirection, Vector3.Normalize(world.SunDirection));
        Set(_sunColor, Rgb(world.SunColor));
        Set(_ambientColor, Rgb(world.AmbientColor));
    }

    /// <summary>The material of the next mesh drawn.</summary>
    public unsafe void SetMaterial(EngineMaterial material)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibFrame.ToRaylib(material.Color);
        Set(_emission, Rgb(material.EmissionColor));
        if (_unlit >= 0) Raylib.SetShaderValue(_material.Shader, _unlit, material.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    static Vector3 Rgb(EraArms.Platform.Rendering.Color c) => new(c.R, c.G, c.B);

    int Location(string name) => Raylib.GetShaderLocation(_material.Shader, name);

    void Set(int location, Vector3 value)
    {
        if (location >= 0) Raylib.SetShaderValue(_material.Shader, location, value, ShaderUniformDataType.Vec3);
    }

    void Set(int location, Vector4 value)
    {
        if (location >= 0) Raylib.SetShaderValue(_material.Shader, location, value, ShaderUniformDataType.Vec4);
    }

    /// <summary>Frees the material and, with it, the shader.</summary>
    public void Dispose() => Raylib.UnloadMaterial(_material);
}
