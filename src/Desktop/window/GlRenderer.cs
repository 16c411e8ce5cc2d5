using System.Runtime.InteropServices;

namespace EraArms.Desktop.Window;

/// <summary>
/// The name of the OpenGL renderer behind the open window, and whether it draws on the processor (Mesa's
/// llvmpipe and softpipe, Windows' fallback): there multisampling costs about half of every frame.
/// </summary>
public static class GlRenderer
{
    const uint GlRendererName = 0x1F01;

    static readonly string[] SoftwareNames = { "llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "gdi generic", "basic render" };

    /// <summary>The renderer's name as the driver gives it, or null when it cannot be asked. Call with the window open.</summary>
    public static unsafe string? Name()
    {
        if (!NativeLibrary.TryLoad(LibraryName(), out nint library)) return null;
        if (!NativeLibrary.TryGetExport(library, "glGetString", out nint export)) return null;
        var getString = (delegate* unmanaged<uint, byte*>)export;
        byte* name = getString(GlRendererName);
        return name == null ? null : Marshal.PtrToStringUTF8((nint)name);
    }

    public static bool IsSoftware(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        foreach (var software in SoftwareNames)
            if (name.Contains(software, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    static string LibraryName() =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";
}
