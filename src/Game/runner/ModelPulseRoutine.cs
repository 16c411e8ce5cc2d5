using System.Numerics;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Platform.Tweens;

namespace EraArms.Game.Runner;

/// <summary>
/// The pulse of a weapon change that kept the model: a fifth bigger over 0.2 s, then back over 0.1 s.
/// Hand-written and pooled by each weapon (the column and its squad), so a gate pass allocates nothing.
/// </summary>
public sealed class ModelPulseRoutine : ReusableRoutine
{
    static readonly WaitForSeconds Wait01 = new(0.1f);
    static readonly WaitForSeconds Wait02 = new(0.2f);

    TweenManager _tweens = null!;
    Transform _model = null!;
    Vector3 _scale;

    public ModelPulseRoutine Start(TweenManager tweens, Transform model, Vector3 scale)
    {
        _tweens = tweens;
        _model = model;
        _scale = scale;
        return this;
    }

    protected override object? Step(int step)
    {
        switch (step)
        {
            case 0:
                _tweens.Kill(_model.SceneObject);
                _tweens.Scale(_model, _scale * 1.2f, 0.2f);
                return Wait02;
            case 1:
                _tweens.Scale(_model, _scale, 0.1f);
                return Wait01;
            default:
                return Done;
        }
    }

    protected override void Forget()
    {
        _tweens = null!;
        _model = null!;
    }
}
