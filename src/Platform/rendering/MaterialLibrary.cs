using EraArms.Platform.Logging;

namespace EraArms.Platform.Rendering;

/// <summary>
/// Materials by name: the same name always gives the same instance. Content defines the materials it
/// names; a name nobody defined is created in <see cref="DefaultColor"/> and logged once.
/// Each engine has its own library (<see cref="RenderWorld.Materials"/>), so tests running side by side
/// never see each other's colour changes. Safe to use from several threads.
/// </summary>
public sealed class MaterialLibrary
{
    public static readonly Color DefaultColor = new(0.8f, 0.8f, 0.8f);

    readonly Dictionary<string, Material> _byName = new(StringComparer.Ordinal);
    readonly object _gate = new();

    public int Count
    {
        get { lock (_gate) return _byName.Count; }
    }

    /// <summary>The material of that name, created in the default colour (and logged) when unknown.</summary>
    public Material Get(string name)
    {
        lock (_gate)
        {
            if (_byName.TryGetValue(name, out var found)) return found;
            Log.Warning($"Material '{name}' is not defined; using the default colour");
            var created = new Material(name, DefaultColor);
            _byName.Add(name, created);
            return created;
        }
    }

    public bool TryGet(string name, out Material material)
    {
        lock (_gate) return _byName.TryGetValue(name, out material!);
    }

    public bool Contains(string name)
    {
        lock (_gate) return _byName.ContainsKey(name);
    }

    /// <summary>Defines (or redefines in place, keeping the instance) a named material.</summary>
    public Material Define(string name, Color color, Color? emission = null, bool unlit = false)
    {
        lock (_gate)
        {
            if (!_byName.TryGetValue(name, out var material))
            {
                material = new Material(name);
                _byName.Add(name, material);
            }
            material.Color = color;
            material.EmissionColor = emission ?? Color.Black;
            material.Unlit = unlit;
            return material;
        }
    }
}
