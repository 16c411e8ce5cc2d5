using System.Numerics;
using EraArms.Platform.Logging;
using EraArms.Platform.Rendering;
using Raylib_cs;
using EngineMaterial = EraArms.Platform.Rendering.Material;

namespace EraArms.Desktop.Render;

/// <summary>
/// The mesh shader on the card. Meshes are drawn straight from their vertex arrays with the shader bound once
/// per camera (Raylib's DrawMesh binds and unbinds everything per mesh, which costs dearly with hundreds).
/// </summary>
public sealed class LitShader : IDisposable
{
    static readonly Vector4 White = Vector4.One;

    readonly Shader _shader;
    readonly int _model, _normal, _view, _projection, _colour, _vertexColour;
    readonly int _cameraPosition, _bend, _emission, _unlit, _sunDirection, _sunColor, _ambientColor;

    public unsafe LitShader()
    {
        _shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        IsValid = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid)
        {
            Log.Error("The mesh shader did not compile; meshes are not drawn");
            return;
        }
        _model = Location("matModel");
        _normal = Location("matNormal");
        _view = Location("matView");
        _projection = Location("matProjection");
        _colour = Location("colDiffuse");
        _vertexColour = _shader.Locs[(int)ShaderLocationIndex.VertexColor];
        _cameraPosition = Location("cameraPosition");
        _bend = Location("bend");
        _emission = Location("emission");
        _unlit = Location("unlit");
        _sunDirection = Location("sunDirection");
        _sunColor = Location("sunColor");
        _ambientColor = Location("ambientColor");
    }

    public bool IsValid { get; }

    /// <summary>Binds the shader for one camera: its matrices, position, the bend and the lighting.</summary>
    public unsafe void Begin(RenderWorld world, in CameraView view)
    {
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_view, Matrix4x4.Identity);
        Rlgl.SetUniformMatrix(_projection, RaylibFrame.ClipMatrix(view.ViewProjection));
        var bend = view.Bend;
        var bendValues = bend == null
            ? Vector4.Zero
            : new Vector4(bend.HorizontalBendSize, bend.VerticalBendSize, bend.Curvature, bend.StartDistance);
        Set(_cameraPosition, view.Position);
        Set(_bend, bendValues);
        Set(_sunDirection, Vector3.Normalize(world.SunDirection));
        Set(_sunColor, Rgb(world.SunColor));
        Set(_ambientColor, Rgb(world.AmbientColor));
        // Meshes without their own colours read this in place of the missing colour array.
        var white = White;
        if (_vertexColour >= 0) Rlgl.SetVertexAttributeDefault(_vertexColour, &white, (int)ShaderAttributeDataType.Vec4, 4);
    }

    /// <summary>One mesh at an engine placement, in a material's colours.</summary>
    public void Draw(GpuMesh gpu, EngineMaterial material, in Matrix4x4 placement)
    {
        Matrix4x4.Invert(placement, out var inverse);
        Rlgl.SetUniformMatrix(_model, RaylibFrame.ToRaylib(placement));
        Rlgl.SetUniformMatrix(_normal, RaylibFrame.ToRaylib(Matrix4x4.Transpose(inverse)));
        Set(_colour, material.Color.ToVector4());
        Set(_emission, Rgb(material.EmissionColor));
        Set(_unlit, material.Unlit ? 1f : 0f);
        var mesh = gpu.Mesh;
        if (!Rlgl.EnableVertexArray(mesh.VaoId)) return;
        unsafe
        {
            if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
            else Rlgl.DrawVertexArray(0, mesh.VertexCount);
        }
    }

    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    static Vector3 Rgb(EraArms.Platform.Rendering.Color c) => new(c.R, c.G, c.B);

    int Location(string name) => Raylib.GetShaderLocation(_shader, name);

    unsafe void Set(int location, float value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
    }

    unsafe void Set(int location, Vector3 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
    }

    unsafe void Set(int location, Vector4 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
    }

    public void Dispose()
    {
        if (IsValid) Raylib.UnloadShader(_shader);
    }
}
