using System.Numerics;
using EraArms.Platform.Logging;
using EraArms.Platform.Rendering;
using Raylib_cs;
using EngineMaterial = EraArms.Platform.Rendering.Material;

namespace EraArms.Desktop.Render;

/// <summary>
/// The mesh shader on the card. Meshes are drawn straight from their vertex arrays with the shader bound once
/// per camera (Raylib's DrawMesh binds and unbinds everything per mesh, which costs dearly with hundreds),
/// each copy's placement read from the instance buffer, and a material's colours sent only when they change.
/// </summary>
public sealed class LitShader : IDisposable
{
    static readonly Vector4 White = Vector4.One;
    const int InstanceLocation = 8; // the placement's first column in the vertex shader
    const int GlFloat = 0x1406;

    readonly Shader _shader;
    readonly int _projection, _colour, _vertexColour;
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

    // What the card holds now, so an unchanged material sends nothing.
    bool _sent;
    Vector4 _sentColour;
    Vector3 _sentEmission;
    float _sentUnlit;

    /// <summary>Binds the shader for one camera: its matrices, position, the bend and the lighting.</summary>
    public unsafe void Begin(RenderWorld world, in CameraView view)
    {
        Rlgl.EnableShader(_shader.Id);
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
        _sent = false;
    }

    /// <summary>A material's colours, sent only where they differ from the last ones sent.</summary>
    public void Use(EngineMaterial material)
    {
        var colour = material.Color.ToVector4();
        var emission = Rgb(material.EmissionColor);
        float unlit = material.Unlit ? 1f : 0f;
        if (!_sent || colour != _sentColour) Set(_colour, _sentColour = colour);
        if (!_sent || emission != _sentEmission) Set(_emission, _sentEmission = emission);
        if (!_sent || unlit != _sentUnlit) Set(_unlit, _sentUnlit = unlit);
        _sent = true;
    }

    /// <summary>
    /// One call drawing <paramref name="count"/> copies of a mesh, their placements from the instance buffer's
    /// <paramref name="first"/> on. The placement columns are pointed at in the mesh's own vertex array.
    /// </summary>
    public unsafe void DrawInstances(GpuMesh gpu, InstanceBuffer instances, int first, int count)
    {
        var mesh = gpu.Mesh;
        if (!Rlgl.EnableVertexArray(mesh.VaoId)) return;
        Rlgl.EnableVertexBuffer(instances.Id);
        for (int column = 0; column < 4; column++)
        {
            uint location = (uint)(InstanceLocation + column);
            Rlgl.SetVertexAttribute(location, 4, GlFloat, false, InstanceBuffer.Stride, first * InstanceBuffer.Stride + column * 16);
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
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
