using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Runner;

/// <summary>
/// How a gate reads at a glance, beyond its colour: multiply and divide gates wear a deeper pane over their panel and a larger
/// sign than add and subtract; a month gate shows its unit large and its number small, since it adds next to
/// nothing; and rows far down the track fade in as they come closer, so the next two rows read clearly.
/// </summary>
public sealed class GateLook : Component
{
    /// <summary>Metres ahead of the column from which a row starts to fade, and where it is all but gone.</summary>
    public const float ClearWithin = 60f, FadedBeyond = 95f;
    const float FarAlpha = 0.12f;

    /// <summary>How much bigger a multiply or divide number is drawn, and how a month gate's number and unit change.</summary>
    public const float StrongSign = 1.3f, MonthNumber = 0.6f, MonthUnit = 1.7f;

    static readonly Color MonthInk = new(0.86f, 0.88f, 0.92f);

    public SingleDoor? gate;
    public WorldLabel? number;
    public WorldLabel? unit;
    /// <summary>A deeper pane over the panel, shown on multiply and divide gates only.</summary>
    public MeshRenderer? shade;

    float _shownAlpha = -1f;
    float _unitSize = -1f;
    Color _numberColor = Color.White, _unitColor = Color.White;

    /// <summary>Called once the gate has its type and number.</summary>
    public void Emphasise(MaterialLibrary materials)
    {
        if (gate == null) return;
        // The gate writes its number's size afresh each time, not its unit's.
        if (unit != null)
        {
            if (_unitSize < 0f) _unitSize = unit.FontSize;
            unit.FontSize = _unitSize;
        }
        var type = gate.doorType;
        if (type is DoorType.Multiply or DoorType.Divide)
        {
            if (number != null) number.FontSize *= StrongSign;
            if (shade != null) shade.Material = materials.Get(type == DoorType.Multiply ? GateMaterials.StrongGood : GateMaterials.StrongBad);
        }
        shade?.SceneObject.SetActive(type is DoorType.Multiply or DoorType.Divide);
        if (gate.month && type != DoorType.GunAmountDoor)
        {
            if (number != null)
            {
                number.FontSize *= MonthNumber;
                number.Color = MonthInk;
            }
            if (unit != null) unit.FontSize *= MonthUnit;
        }
        _numberColor = number?.Color ?? Color.White;
        _unitColor = unit?.Color ?? Color.White;
        _shownAlpha = -1f;
    }

    protected override void EveryFrame()
    {
        var column = GunParentScript.Of(Engine);
        if (column == null) return;
        float ahead = Transform.Position.Z - column.Transform.Position.Z;
        float alpha = Alpha(ahead);
        if (alpha == _shownAlpha) return;
        _shownAlpha = alpha;
        if (number != null) number.Color = _numberColor.WithAlpha(_numberColor.A * alpha);
        if (unit != null) unit.Color = _unitColor.WithAlpha(_unitColor.A * alpha);
    }

    /// <summary>The labels' opacity for a row <paramref name="ahead"/> metres in front of the column.</summary>
    public static float Alpha(float ahead)
    {
        if (ahead <= ClearWithin) return 1f;
        if (ahead >= FadedBeyond) return FarAlpha;
        float t = (ahead - ClearWithin) / (FadedBeyond - ClearWithin);
        // Rounded to twentieths, so a row writes its labels' colour a few times on its way in, not every frame.
        return MathF.Round((1f - t * (1f - FarAlpha)) * 20f) / 20f;
    }
}
