using EraArms.Platform.Ui;

namespace EraArms.Game.Shop;

/// <summary>The pack's weapons in one skin, as the new layout's showcase shows them one after another.</summary>
public sealed class NewShowCases
{
    public List<Sprite> weaponSprites = new();
}
