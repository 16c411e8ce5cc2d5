using System.Numerics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;

namespace EraArms.Game.World;

/// <summary>The finish multiplier label on the screen (for example X1.30).</summary>
public class XCanvas : Component
{
    public static XCanvas? instance;
    public Vector3 startScale;

    public void Summon(Color color) { }

    public static string FloatToString(float f) => "";
}
