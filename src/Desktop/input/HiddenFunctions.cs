using System.Runtime.InteropServices;

namespace EraArms.Desktop.Input;

/// <summary>
/// Functions of the drawing library's window layer (GLFW) that the library links in but does not export. On
/// Linux its file's symbol table still names them: an address is the library's load address (found from
/// functions it does export) plus the function's offset. Elsewhere, or when the table does not describe the
/// loaded file, nothing is found.
/// </summary>
public static class HiddenFunctions
{
    const string Library = "libraylib.so";
    static readonly string[] Exported = { "InitWindow", "GetWindowHandle" };

    /// <summary>The function's address in the loaded library, or 0.</summary>
    public static nint Find(string name)
    {
        if (!OperatingSystem.IsLinux()) return 0;
        string? path = LoadedLibraryPath();
        if (path == null || !NativeLibrary.TryLoad(path, out nint library)) return 0;
        var offsets = ElfSymbols.Functions(path, [name, .. Exported]);
        if (!offsets.TryGetValue(name, out ulong function)) return 0;
        nint? loadAddress = null;
        foreach (string exported in Exported)
        {
            if (!offsets.TryGetValue(exported, out ulong offset) || !NativeLibrary.TryGetExport(library, exported, out nint address)) return 0;
            nint here = address - (nint)offset;
            if (loadAddress != null && loadAddress != here) return 0; // the table does not describe the loaded file
            loadAddress = here;
        }
        return loadAddress!.Value + (nint)function;
    }

    static string? LoadedLibraryPath()
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/self/maps"))
            {
                int slash = line.IndexOf('/');
                if (slash >= 0 && line.EndsWith("/" + Library, StringComparison.Ordinal)) return line[slash..];
            }
        }
        catch (IOException) { }
        return null;
    }
}
