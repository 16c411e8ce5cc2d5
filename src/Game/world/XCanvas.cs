using EraArms.Platform;
using System.Globalization;
using System.Numerics;
using EraArms.Game.Runner;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.World;

/// <summary>The finish multiplier label on the screen (for example X1.30).</summary>
public class XCanvas : Component
{
    /// <summary>The multiplier never shows more than this; anything above 5.9 becomes it.</summary>
    const float MaxMultiplier = 6f;

    public static XCanvas? Of(Engine engine) => SingleInstance.Of<XCanvas>(engine);
    public Vector3 startScale;

    Label? _label;

    protected override void OnCreate()
    {
        SingleInstance.Claim(this);
        _label = GetComponent<Label>();
        startScale = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>Pops the label up with the column's multiplier in <paramref name="color"/>.</summary>
    public void Summon(Color color)
    {
        var tweens = Engine.Tweens;
        tweens.Kill(Transform);
        if (_label != null) tweens.Kill(_label);
        var column = GunParentScript.Of(Engine);
        float amount = 1f;
        if (column != null)
        {
            if (column.xAmount > 5.9f) column.xAmount = MaxMultiplier;
            amount = column.xAmount;
        }
        if (_label != null)
        {
            _label.Text = LabelText(amount);
            _label.Color = color;
        }
        Transform.LocalScale = Vector3.Zero;
        tweens.Scale(Transform, startScale, 0.1f);
    }

    // Every final kill writes the label: the texts of the tenths up to the cap (what the kills reach) are made
    // with the type, before the first level, and any other once when first asked for.
    static readonly string?[] LabelTexts = MakeLabelTexts();

    static string?[] MakeLabelTexts()
    {
        var texts = new string?[(int)(MaxMultiplier * 100f) + 1];
        for (int hundredths = 0; hundredths < texts.Length; hundredths += 10) texts[hundredths] = "X" + Format(hundredths);
        return texts;
    }

    static string LabelText(float amount)
    {
        int hundredths = Hundredths(amount);
        if (hundredths < 0 || hundredths >= LabelTexts.Length) return "X" + Format(hundredths);
        return LabelTexts[hundredths] ??= "X" + Format(hundredths);
    }

    /// <summary>
    /// Two decimals from the nearest tenth: the tenth is rounded half to even in single precision,
    /// so 2.25 reads 2.20 and 1.0499999 reads 1.00.
    /// </summary>
    public static string FloatToString(float f) => Format(Hundredths(f));

    static int Hundredths(float f)
    {
        float tenths = f * 10f;
        float nearest = MathF.Round(tenths, MidpointRounding.ToEven);
        float scaled = nearest * 10f;
        return (int)scaled;
    }

    static string Format(int hundredths)
    {
        int whole = hundredths / 100;
        int rest = hundredths % 100;
        string fraction = rest == 0 ? "00" : rest.ToString(CultureInfo.InvariantCulture);
        return whole.ToString(CultureInfo.InvariantCulture) + "." + fraction;
    }
}
