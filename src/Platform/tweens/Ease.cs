namespace EraArms.Platform.Tweens;

/// <summary>Easing curves. <see cref="OutQuad"/> is what every tween uses unless told otherwise.</summary>
public enum Ease
{
    OutQuad,
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}
