namespace EraArms.Game.Runner;

/// <summary>
/// The owner's part of a weapon change: the column and each squad weapon show the same gun but take
/// different values from it and do different things around the swap.
/// </summary>
public interface IWeaponRowHolder
{
    /// <summary>The first change of a level waits 0.2 s for the scene to settle; later ones do not.</summary>
    bool FirstChangeDone { get; set; }

    /// <summary>The gun the row is to show, read afresh at every model.</summary>
    int ShownGun { get; }

    /// <summary>Past the finish line, as the swap finds it when it starts.</summary>
    bool OnFinish { get; }

    /// <summary>Before the change looks at the gun; true to wait a frame after it.</summary>
    bool CatchUp();

    /// <summary>A real swap is about to start; true to wait a frame before it.</summary>
    bool BeforeSwap();

    /// <summary>The swap starts: the models are about to be hidden and grown in.</summary>
    void Swapping();

    /// <summary>Grows model <paramref name="index"/> in and takes its values; <paramref name="onFinish"/> is as the swap found it.</summary>
    SingleGun? ShowModel(int index, bool onFinish);

    /// <summary>True to let the new model grow in before it settles; past the finish line it settles at once.</summary>
    bool GrowsIn(bool onFinishAtSwap);

    /// <summary>The new model has grown in, or is settling at once.</summary>
    void Settle(int index, SingleGun? gun);

    /// <summary>Every model has been hidden or shown.</summary>
    void Swapped();
}
