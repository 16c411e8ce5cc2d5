using System.Runtime.InteropServices;

namespace EraArms.Desktop.Window;

/// <summary>
/// Whether a window can be opened at all. On Linux and the BSDs a window needs an X or Wayland display;
/// asking the library for one that is not there, or one without OpenGL, ends the process, so the program
/// asks first: the X display named by DISPLAY must answer and offer GLX (Wayland is trusted as named).
/// </summary>
public static partial class DisplayCheck
{
    public static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && XDisplayAnswers();
    }

    static bool XDisplayAnswers()
    {
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0) return false;
            bool hasGl = XQueryExtension(display, "GLX", out _, out _, out _) != 0;
            _ = XCloseDisplay(display);
            if (!hasGl) Platform.Logging.Log.Error("The display has no OpenGL (GLX); the game cannot draw on it.");
            return hasGl;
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
