using System.Runtime.InteropServices;
using EraArms.Desktop.Input;
using EraArms.Platform.Logging;
using Raylib_cs;

namespace EraArms.Desktop.Window;

/// <summary>
/// Whether a window can be opened at all. On Linux and the BSDs a window needs an X or Wayland display;
/// asking the library for one that is not there, or one without OpenGL, ends the process, so the program
/// asks first: the X display named by DISPLAY must answer and offer GLX (Wayland is trusted as named).
/// </summary>
public static unsafe partial class DisplayCheck
{
    /// <summary>Opens the library's window when there is a display to open it on; false when there is none or it did not open.</summary>
    public static bool OpenWindow(int width, int height, string title)
    {
        if (!HasDisplay(out nint asked)) return false;
        try
        {
            if (!WindowLayerStarts()) return false;
            Raylib.InitWindow(width, height, title);
            return Raylib.IsWindowReady();
        }
        finally
        {
            // Closed only once the window has its own connection: an X server resets when its last client leaves
            // (Xvfb does by default), and a window that connects while it resets fails to open.
            if (asked != 0) _ = XCloseDisplay(asked);
        }
    }

    /// <summary>
    /// The library goes on after its window layer (GLFW) failed to start and crashes on its first drawing call
    /// (exit 139, not an error), so where it can the layer is started here first; the library's own start then
    /// finds it started.
    /// </summary>
    static bool WindowLayerStarts()
    {
        nint init = HiddenFunctions.Find("glfwInit");
        if (init == 0) return true; // not to be found here: the library starts it itself
        if (((delegate* unmanaged[Cdecl]<int>)init)() != 0) return true;
        Log.Debug("The window layer could not start on the display");
        return false;
    }

    /// <summary>Whether a window can open; <paramref name="asked"/> is the open connection to the X display that was asked, or 0.</summary>
    static bool HasDisplay(out nint asked)
    {
        asked = 0;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && XDisplayAnswers(out asked);
    }

    static bool XDisplayAnswers(out nint display)
    {
        display = 0;
        try
        {
            display = XOpenDisplay(0);
            if (display == 0) return false;
            if (XQueryExtension(display, "GLX", out _, out _, out _) != 0) return true;
            _ = XCloseDisplay(display);
            display = 0;
            Log.Error("The display has no OpenGL (GLX); the game cannot draw on it.");
            return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true; // no Xlib to ask; let the library try
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
}
