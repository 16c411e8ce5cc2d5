using System.Reflection;
using System.Runtime.InteropServices;

namespace EraArms.Desktop.Window;

/// <summary>
/// Binds the drawing library's functions ahead of play. The runtime binds a native function at its first call
/// and allocates on the calling thread as it does (40 B a function): the first ad card, the first outlined
/// label's picture given back and every other drawing call first made mid-level allocated in that frame.
/// </summary>
public static class NativeEntryPoints
{
    /// <summary>Binds every native function that <paramref name="types"/> declare; returns how many it bound.</summary>
    public static int Bind(params Type[] types)
    {
        int bound = 0;
        foreach (var type in types)
        {
            foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            {
                if ((method.Attributes & MethodAttributes.PinvokeImpl) == 0) continue;
                try
                {
                    Marshal.Prelink(method);
                    bound++;
                }
                catch (EntryPointNotFoundException)
                {
                    // Declared by the bindings, missing from this build of the library: the game never calls it.
                }
            }
        }
        return bound;
    }
}
