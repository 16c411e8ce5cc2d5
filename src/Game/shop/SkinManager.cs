using EraArms.Platform;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Shop;

/// <summary>Skin materials per gun index and the colour variants of skins 3 and up.</summary>
public class SkinManager : Component
{
    public static SkinManager? Of(Engine engine) => SingleInstance.Of<SkinManager>(engine);

    /// <summary>
    /// For each gun index, the materials of skins 0–2 and the base of the colour variants. An empty slot
    /// (null) keeps the model's own look.
    /// </summary>
    public List<List<Material?>> skins = new();
    public List<Color> colors = new();
    public List<Color> emmisionColors = new();

    readonly HashSet<(int Gun, int Skin)> _missingTold = new();

    protected override void OnCreate() => SingleInstance.Claim(this);

    protected override void OnDisabled() => SingleInstance.Release(this);

    /// <summary>True the first time a gun's missing skin is asked about: the column and its squad each hold a copy of the gun.</summary>
    public bool FirstTimeMissing(int gun, int skin) => _missingTold.Add((gun, skin));
}
