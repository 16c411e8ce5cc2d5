using System.Runtime.InteropServices;
using Raylib_cs;

namespace EraArms.Desktop.Render;

/// <summary>
/// Counts every draw call the window sends to OpenGL and the triangles in it: the drawing library reaches
/// OpenGL through function pointers it keeps in exported variables, and the four draw entries among them
/// are pointed at counters that pass each call on. So the scene's instanced meshes, the UI's shapes and
/// texts, particles, trails, labels and the overlays are all counted, each batch the library flushes as
/// the draw calls it really makes.
/// </summary>
public static unsafe class GlDrawCounter
{
    const uint Triangles = 0x0004, TriangleStrip = 0x0005, TriangleFan = 0x0006;

    static delegate* unmanaged<uint, int, int, void> _drawArrays;
    static delegate* unmanaged<uint, int, uint, void*, void> _drawElements;
    static delegate* unmanaged<uint, int, int, int, void> _drawArraysInstanced;
    static delegate* unmanaged<uint, int, uint, void*, int, void> _drawElementsInstanced;
    static int _calls;
    static long _triangles;

    /// <summary>False when the library's pointers could not be found (another build of it): nothing is counted.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Points the library's draw entries at the counters; call once the window (and so OpenGL) is open.</summary>
    public static void Install()
    {
        if (Installed) return;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "glad_glDrawArrays", out var arrays)
            || !NativeLibrary.TryGetExport(library, "glad_glDrawElements", out var elements)
            || !NativeLibrary.TryGetExport(library, "glad_glDrawArraysInstanced", out var arraysInstanced)
            || !NativeLibrary.TryGetExport(library, "glad_glDrawElementsInstanced", out var elementsInstanced))
            return;
        var slots = new[] { arrays, elements, arraysInstanced, elementsInstanced };
        foreach (var slot in slots)
            if (*(nint*)slot == 0) return; // OpenGL not loaded yet, or too old for instancing
        _drawArrays = (delegate* unmanaged<uint, int, int, void>)*(nint*)arrays;
        _drawElements = (delegate* unmanaged<uint, int, uint, void*, void>)*(nint*)elements;
        _drawArraysInstanced = (delegate* unmanaged<uint, int, int, int, void>)*(nint*)arraysInstanced;
        _drawElementsInstanced = (delegate* unmanaged<uint, int, uint, void*, int, void>)*(nint*)elementsInstanced;
        *(nint*)arrays = (nint)(delegate* unmanaged<uint, int, int, void>)&DrawArrays;
        *(nint*)elements = (nint)(delegate* unmanaged<uint, int, uint, void*, void>)&DrawElements;
        *(nint*)arraysInstanced = (nint)(delegate* unmanaged<uint, int, int, int, void>)&DrawArraysInstanced;
        *(nint*)elementsInstanced = (nint)(delegate* unmanaged<uint, int, uint, void*, int, void>)&DrawElementsInstanced;
        Installed = true;
    }

    /// <summary>The draw calls and triangles since the last take, and starts counting afresh.</summary>
    public static (int Calls, long Triangles) Take()
    {
        var taken = (_calls, _triangles);
        _calls = 0;
        _triangles = 0;
        return taken;
    }

    static void Count(uint mode, int vertices, int instances)
    {
        _calls++;
        long perCopy = mode switch
        {
            Triangles => vertices / 3,
            TriangleStrip or TriangleFan => System.Math.Max(0, vertices - 2),
            _ => 0, // lines and points
        };
        _triangles += perCopy * instances;
    }

    [UnmanagedCallersOnly]
    static void DrawArrays(uint mode, int first, int count)
    {
        Count(mode, count, 1);
        _drawArrays(mode, first, count);
    }

    [UnmanagedCallersOnly]
    static void DrawElements(uint mode, int count, uint type, void* indices)
    {
        Count(mode, count, 1);
        _drawElements(mode, count, type, indices);
    }

    [UnmanagedCallersOnly]
    static void DrawArraysInstanced(uint mode, int first, int count, int instances)
    {
        Count(mode, count, instances);
        _drawArraysInstanced(mode, first, count, instances);
    }

    [UnmanagedCallersOnly]
    static void DrawElementsInstanced(uint mode, int count, uint type, void* indices, int instances)
    {
        Count(mode, count, instances);
        _drawElementsInstanced(mode, count, type, indices, instances);
    }
}
