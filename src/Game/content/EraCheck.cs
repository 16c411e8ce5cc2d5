/*
 * Matches weapons to eras by list position and packs to weapons by name, collecting mismatches as
 * text lines; an empty list means agreement.
 */
namespace EraArms.Game.Content;

/// <summary>Where the weapon catalogue disagrees with the eras table: the count, a weapon's era or group, a pack's weapon.</summary>
public static class EraCheck
{
    public static List<string> Faults(IReadOnlyList<WeaponEntry> weapons)
    {
        var faults = new List<string>();
        // A short catalogue shows up here, as the loop below visits only the weapons present.
        if (weapons.Count != Eras.GunCount)
            faults.Add($"the catalogue holds {weapons.Count} weapons; the eras table spans {Eras.GunCount}");
        for (int i = 0; i < weapons.Count; i++)
        {
            // Past the table there is no era to compare: with 42 weapons, index 40 ends the loop.
            if (Eras.Of(i) is not { } era) break;
            var w = weapons[i];
            if (w.era != era.Name) faults.Add($"weapon {i} '{w.name}' is named of the '{w.era}' era; the eras table says '{era.Name}'");
            if (w.gunGroup != era.Pack) faults.Add($"weapon {i} '{w.name}' is in skin group {w.gunGroup}; the eras table puts it in pack {era.Pack}");
        }
        // A pack's position doubles as its skin group: "Crossbow", at position 2, must have
        // gunGroup 2.
        for (int p = 0; p < Eras.Packs.Length; p++)
        {
            string shown = Eras.Packs[p].Weapon;
            var weapon = weapons.FirstOrDefault(w => w.name == shown);
            if (weapon == null) faults.Add($"pack {p} shows '{shown}', which the catalogue does not hold");
            else if (weapon.gunGroup != p) faults.Add($"pack {p} shows '{shown}', which is in skin group {weapon.gunGroup}");
        }
        return faults;
    }
}
