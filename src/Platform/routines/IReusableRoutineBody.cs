using System.Collections;

namespace EraArms.Platform.Routines;

/// <summary>
/// A hand-written routine body that is used again and again instead of a new enumerator per start. The runner
/// calls <see cref="Released"/> exactly once per start, when it lets go of the body: it ended, or its routine
/// was stopped or its host went away. Until then the body must not be started again.
/// </summary>
public interface IReusableRoutineBody : IEnumerator
{
    void Released();
}
