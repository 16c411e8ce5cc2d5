using System.Numerics;
using EraArms.Platform.Logging;
using EraArms.Platform.Rendering;

namespace EraArms.Platform.Tweens;

/// <summary>Tweens of colours, fill amounts, fields of view and plain numbers.</summary>
public sealed partial class TweenManager
{
    /// <summary>All four channels of an image's, label's or material's colour.</summary>
    public Tween Color(IColorTarget target, Color to, float duration)
    {
        var core = Create(TweenKind.Color, target, duration);
        if (core == null) return default;
        core.To = to.ToVector4();
        return new Tween(core);
    }

    /// <summary>Only the alpha of the colour; red, green and blue stay as they are (and may change meanwhile).</summary>
    public Tween Fade(IColorTarget target, float alpha, float duration) => Number(TweenKind.Fade, target, alpha, duration);

    /// <summary>An image's fill amount (0 to 1).</summary>
    public Tween Fill(IFillTarget target, float amount, float duration) => Number(TweenKind.Fill, target, amount, duration);

    /// <summary>A camera's field of view in degrees.</summary>
    public Tween FieldOfView(IFieldOfViewTarget target, float degrees, float duration) =>
        Number(TweenKind.FieldOfView, target, degrees, duration);

    /// <summary>
    /// Any number, through a getter (read once, at the start) and a setter (every frame). It has no target until
    /// <see cref="Tween.SetTarget"/> gives it one, which is the way to kill it with its owner.
    /// </summary>
    public Tween To(Func<float> getter, Action<float> setter, float to, float duration)
    {
        if (!Accessors(getter, setter)) return default;
        var core = Create(TweenKind.Float, setter, duration);
        if (core == null) return default;
        core.BindTarget(null);
        core.GetFloat = getter;
        core.SetFloat = setter;
        core.To.X = to;
        return new Tween(core);
    }

    /// <summary>A whole number counted from the getter's value to <paramref name="to"/>, rounded each frame (halves to even).</summary>
    public Tween To(Func<int> getter, Action<int> setter, int to, float duration)
    {
        if (!Accessors(getter, setter)) return default;
        var core = Create(TweenKind.Int, setter, duration);
        if (core == null) return default;
        core.BindTarget(null);
        core.GetInt = getter;
        core.SetInt = setter;
        core.ToInt = to;
        return new Tween(core);
    }

    Tween Number(TweenKind kind, object? target, float to, float duration)
    {
        var core = Create(kind, target, duration);
        if (core == null) return default;
        core.To = new Vector4(to, 0f, 0f, 0f);
        return new Tween(core);
    }

    static bool Accessors(object? getter, object? setter)
    {
        if (getter != null && setter != null) return true;
        Log.Warning("Number tween not started: getter or setter missing");
        return false;
    }
}
