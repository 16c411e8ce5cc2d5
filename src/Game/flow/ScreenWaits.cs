using EraArms.Platform.Routines;

namespace EraArms.Game.Flow;

/// <summary>
/// The level screens' waits, made once: a wait is only read when it is yielded, so one object serves every
/// routine of every level.
/// </summary>
static class ScreenWaits
{
    public static readonly WaitForSeconds Wait01 = new(0.1f);
    public static readonly WaitForSeconds Wait02 = new(0.2f);
    public static readonly WaitForSeconds Wait05 = new(0.5f);
    public static readonly WaitForSeconds Wait06 = new(0.6f);
    public static readonly WaitForSeconds Wait1 = new(1f);
    public static readonly WaitForSeconds Wait15 = new(1.5f);
    public static readonly WaitForSeconds Wait2 = new(2f);
}
