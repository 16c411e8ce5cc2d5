using EraArms.Game.Catalog;
using EraArms.Game.Flow;
using EraArms.Game.Shop;
using EraArms.Platform;
using EraArms.Platform.Remote;

namespace EraArms.Game.Scenes;

/// <summary>
/// The gallery's pictures of the shop and the gift box: the three tabs, a pack page in each layout, and the
/// box before and after it opens. Each opens the first level with the progress that shows the screen best.
/// </summary>
public static class GalleryShopScenes
{
    const float Settle = 1.2f;

    public static void Add(List<GalleryShot> shots)
    {
        shots.Add(new("screen-shop-1-skins.png", "the shop's skin tab", Settle, static e => Shop(e, static s => s.skinButtons[4].GetComponent<ShopButtonScript>()!.ClickSkin())));
        shots.Add(new("screen-shop-2-epic.png", "the shop's epic weapon tab", Settle, static e => Shop(e, static s =>
        {
            s.SkinOrEpicButton(1);
            s.epicWeaponButtons[1].GetComponent<EpicWeaponButton>()!.Click(true);
        })));
        // A new player's first look at the tab: the first epic weapon still waits for its level.
        shots.Add(new("screen-shop-2b-epic-first-look.png", "the shop's epic weapon tab at level 1", Settle, static e =>
            Level(e, 0.2f, static engine =>
            {
                engine.FindObjectOfType<ShopEvent>(includeInactive: true)?.OpenShop();
                ShopManager.Of(engine)?.SkinOrEpicButton(1);
            })));
        shots.Add(new("screen-shop-3-pets.png", "the shop's pet tab", Settle, static e => Shop(e, static s => s.SkinOrEpicButton(2))));
        shots.Add(new("screen-shop-4-pack-new.png", "a pack page, new layout", Settle, static e => Shop(e, static s =>
        {
            s.ChangePackPart(true);
            s.ChangePackPart(true);
        })));
        shots.Add(new("screen-shop-5-pack-classic.png", "a pack page, classic layout", Settle, static e =>
        {
            e.Remote = RemoteSettings.FromJson("{\"new_shop\":0}", "the gallery's classic shop");
            return Shop(e, static s =>
            {
                s.OpenWeaponPackPart(3);
                s.ShowPackEraName(3);
            });
        }));
        shots.Add(new("screen-gift-1-closed.png", "the gift box, closed", Settle, static e => GiftBox(e, open: false)));
        shots.Add(new("screen-gift-2-open.png", "the gift box, opened", Settle + 1.4f, static e => GiftBox(e, open: true)));
        // The widest of the epic forms, at the size every one is shown at; and the new layout of the screen.
        shots.Add(new("screen-gift-3-open-widest.png", "the gift box, opened on the fourth epic weapon", Settle + 1.4f,
            static e => GiftBox(e, open: true, gift: 4)));
        shots.Add(new("screen-gift-4-open-new-layout.png", "the gift box, opened, new layout", Settle + 1.4f, static e =>
        {
            e.Remote = RemoteSettings.FromJson("{\"NewEpicWeaponCanvas\":1}", "the gallery's new epic screen");
            return GiftBox(e, open: true);
        }));
    }

    /// <summary>Level 5 with a few skins and an epic weapon won, the shop opened, then <paramref name="act"/>.</summary>
    static bool Shop(Engine engine, Action<ShopManager> act)
    {
        var prefs = engine.Prefs;
        prefs.SetInt(PrefKeys.FirstTimeSkin, 1);
        prefs.SetInt(PrefKeys.Level, 5);
        prefs.SetInt(PrefKeys.EpicButton(0), 1);
        prefs.SetInt(PrefKeys.EpicWeapon(0), 1);
        foreach (var (group, skin) in new[] { (0, 2), (0, 4), (2, 1), (2, 5), (3, 3) }) prefs.SetInt(PrefKeys.ButtonPref(group, skin), 1);
        prefs.SetInt(PrefKeys.GunSkin(0), 4);
        return Level(engine, 0.2f, _ =>
        {
            engine.FindObjectOfType<ShopEvent>(includeInactive: true)?.OpenShop();
            if (ShopManager.Of(engine) is { } shop) act(shop);
        });
    }

    static bool GiftBox(Engine engine, bool open, int gift = 1)
    {
        engine.Prefs.SetInt(PrefKeys.Level, 1 + 3 * gift);
        engine.Prefs.SetInt(PrefKeys.CurrentEpicWeapon, gift);
        return Level(engine, 0.2f, _ =>
        {
            // As after a claim: the start screen is long gone when the epic weapon screen opens.
            GameManager.Of(engine)?.startCanvas?.SetActive(false);
            GameManager.Of(engine)?.EpicWeaponCanvas?.SetActive(true);
            if (open) engine.FindObjectOfType<GiftBoxScript>()?.Open();
        });
    }

    static bool Level(Engine engine, float at, Action<Engine> act)
    {
        if (!engine.Scenes.LoadSceneImmediately(LevelCatalog.FirstLevel)) return false;
        engine.Scenes.ActiveScene.CreateObject(nameof(GalleryCue)).AddComponent<GalleryCue>().At(at, act);
        return true;
    }
}
