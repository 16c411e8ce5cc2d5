using EraArms.Game.Shop;

namespace EraArms.Game.Flow;

public sealed partial class GameManager
{
    /// <summary>Shows the pack on offer on the start screen's pack pop-up.</summary>
    void ChangePackPopUpVisuals() => packPopUpButton?.GetComponent<packPopUp>()?.ChangeVisuals();
}
