using System.Runtime.InteropServices;
using EraArms.Desktop.Input;
using EraArms.Platform.Logging;
using Raylib_cs;

namespace EraArms.Desktop.Window;

/// <summary>
/// Opens the drawing library's window only where one can be opened. On Linux and the BSDs a window needs an X or
/// Wayland display; asking the library for one that is not there, or one without OpenGL, ends the process, so
/// the program asks first: the X display named by DISPLAY must answer and offer GLX (Wayland is trusted as named).
/// The connection that asked stays open until the window is up: an X server resets when its last client leaves
/// (Xvfb under xvfb-run does), and the library connecting in that moment would be refused. The library goes on
/// after its window layer (GLFW) failed to start and crashes on its first drawing call, so where it can the layer
/// is started here first; the library's own start then finds it started.
/// </summary>
public static unsafe partial class DisplayCheck
{
    /// <summary>The window, as <see cref="Raylib.InitWindow"/> opens it; false when there is no display for it.</summary>
    public static bool OpenWindow(int width, int height, string title)
    {
        if (!TryHoldDisplay(out nint held)) return false;
        try
        {
            if (!WindowLayerStarts()) return false;
            Raylib.InitWindow(width, height, title);
            return Raylib.IsWindowReady();
        }
        finally
        {
            if (held != 0) _ = XCloseDisplay(held);
        }
    }

    static bool WindowLayerStarts()
    {
        nint init = HiddenFunctions.Find("glfwInit");
        if (init == 0) return true; // not to be found here: the library starts it itself
        if (((delegate* unmanaged[Cdecl]<int>)init)() != 0) return true;
        Log.Debug("The window layer could not start on the display");
        return false;
    }

    /// <summary>Whether a window can be opened; <paramref name="held"/> is the open X connection that found out, or 0.</summary>
    static bool TryHoldDisplay(out nint held)
    {
        held = 0;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && XDisplayAnswers(out held);
    }

    static bool XDisplayAnswers(out nint held)
    {
        held = 0;
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0) return false;
            if (XQueryExtension(display, "GLX", out _, out _, out _) == 0)
            {
                _ = XCloseDisplay(display);
                Log.Error("The display has no OpenGL (GLX); the game cannot draw on it.");
                return false;
            }
            held = display;
            return true;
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
