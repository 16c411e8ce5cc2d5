using System.Collections.Immutable;
using EraArms.Game.Catalog;
using EraArms.Game.Content;
using EraArms.Platform.Ui;

namespace EraArms.Game.Shop;

// Pack pages: the arrows and dots of the new layout, the pack buttons of reward mode, the era names.
public sealed partial class ShopManager
{
    /// <summary>Era names the scene's buttons write into <see cref="ageText"/>, by button number: every named era but the Ancient Age.</summary>
    public static readonly ImmutableArray<string> ButtonEraNames = [.. Eras.Named.Where(static e => e != Eras.Named[1]).Select(static e => e.Name)];

    const int LastPage = PackCount - 1;

    /// <summary>The next pack page (or the previous one), stopping at the first and the last with its arrow hidden.</summary>
    public void ChangePackPart(bool plus)
    {
        int old = currentPackPart;
        if (plus)
        {
            currentPackPart++;
            if (old >= LastPage)
            {
                currentPackPart = LastPage;
                rightArrow?.SetActive(false);
            }
            else if (old == LastPage - 1) rightArrow?.SetActive(false);
            leftArrow?.SetActive(true);
        }
        else
        {
            currentPackPart--;
            if (currentPackPart < 0)
            {
                currentPackPart = 0;
                leftArrow?.SetActive(false);
            }
            else if (old == 1) leftArrow?.SetActive(false);
            rightArrow?.SetActive(true);
        }
        PaintDots();
        if (ageTextNewRemote?.GetComponent<Label>() is { } label) label.Text = Eras.Packs[currentPackPart].Name;
        OpenWeaponPackPart(currentPackPart);
    }

    void PaintDots()
    {
        if (dotSprites.Count < 2) return;
        for (int i = 0; i < packPartIndicators.Count && i < PackCount; i++)
            if (packPartIndicators[i].GetComponent<Image>() is { } dot) dot.Color = dotSprites[i == currentPackPart ? 0 : 1];
    }

    /// <summary>Shows pack page <paramref name="partToOpen"/>; in reward mode only when that pack is open.</summary>
    public void OpenWeaponPackPart(int partToOpen)
    {
        if (rewardMode != 0 && Engine.Prefs.GetInt(PrefKeys.CurrentPackOpened) < partToOpen) return;
        choosePackPart?.SetActive(false);
        equipButton?.SetActive(false);
        unequipButton?.SetActive(false);
        clickedButton = null;
        packPart?.SetActive(true);
        currentChosenGroupNum = partToOpen;
        for (int i = 0; i < weaponPacksShopParts.Count; i++) weaponPacksShopParts[i].SetActive(i == partToOpen);
        // The unlock draws from the page's own group, so only that group's locked skins may bring the button up.
        if (partToOpen is >= 0 and <= LastPage) ShowUnlockFor(partToOpen);
    }

    /// <summary>The unlock button while the group has locked skins (the equip buttons make room for it).</summary>
    void ShowUnlockFor(int group)
    {
        bool locked = LockedList(group) is { Count: > 0 };
        if (locked)
        {
            unequipButton?.SetActive(false);
            equipButton?.SetActive(false);
        }
        unlockSkinButton?.SetActive(locked);
    }

    /// <summary>Reward mode: each pack button opens once the level reaches its own (the last one too, so none stays a dead button).</summary>
    public void CheckIfPackOpened()
    {
        int level = Engine.Prefs.GetInt(PrefKeys.Level);
        for (int i = 0; i < packButtons.Count; i++)
            if (packButtons[i].GetComponent<PackButtonScript>() is { } pack) pack.ChangeState(level >= pack.openLevel);
    }

    public void ChangeAgeText(int buttonNum)
    {
        if (ageText != null && (uint)buttonNum < (uint)ButtonEraNames.Length) ageText.Text = ButtonEraNames[buttonNum];
    }

    /// <summary>The classic layout's pack buttons: the era name of the pack opened, as the new layout's title names it.</summary>
    public void ShowPackEraName(int pack)
    {
        if (ageText != null && (uint)pack < (uint)Eras.Packs.Length) ageText.Text = Eras.Packs[pack].Name;
    }
}
