using System.Collections;
using EraArms.Platform;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Scenes;

/// <summary>Plays a level scene to the moment a gallery picture wants: a start tap, then the end of the run, at set times.</summary>
public sealed class GalleryCue : Component
{
    readonly List<(float At, Action<Engine> Act)> _steps = new();

    /// <summary>Adds a step <paramref name="at"/> seconds after the scene's first frame; steps run in the order added.</summary>
    public GalleryCue At(float at, Action<Engine> act)
    {
        _steps.Add((at, act));
        return this;
    }

    protected override void BeforeFirstFrame() => StartRoutine(Play());

    IEnumerator Play()
    {
        float waited = 0f;
        for (int i = 0; i < _steps.Count; i++)
        {
            var (at, act) = _steps[i];
            if (at > waited)
            {
                yield return new WaitForSeconds(at - waited);
                waited = at;
            }
            act(Engine);
        }
    }
}
