namespace EraArms.Game.Content;

/// <summary>
/// One weapon pack of the shop, which is also the era number the enemies' clothes and the pet's form follow:
/// its title, the short caption of its button and the weapon its page shows the skins on.
/// </summary>
public sealed record EraPack(string Name, string Caption, string Weapon);
