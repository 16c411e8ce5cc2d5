/*
 * Assembles the chest room's object tree once and hands its parts to the components that run it;
 * no prize is picked or paid here. Build makes the canvas, switches it off and adds the
 * ChestsManager, and the helpers then hang their pieces on that canvas and store the ones needed
 * later in the manager's fields and lists. Later siblings are drawn over earlier ones, so the
 * order of creation is also the layering. Build ends by giving the canvas to the GameManager and
 * returning the room.
 */
using System.Numerics;
using EraArms.Game.Companions;
using EraArms.Game.Flow;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Scenes;

/// <summary>
/// The chest room: the best prize on show at the top, the three keys, a grid of nine chests, and the
/// more-keys and lose-it buttons that come up when the keys run out. Built switched off; the win sequence
/// opens it, and its room wakes then.
/// </summary>
public static class ChestRoomBuilder
{
    public const string CanvasName = "ChestCanvas";
    public const string ChestName = "Chest";
    public const string MoreKeysName = "MoreKeysButton";
    public const string LoseItName = "LoseItButton";
    /// <summary>
    /// The grid in Build is three wide whatever this count is. Twelve chests would add a fourth row
    /// at y = 60 - 3 * 260 = -720, on top of the more-keys button at y -690.
    /// </summary>
    public const int Chests = 9;
    public const int SortOrder = 23;

    static readonly Color Wood = Color.FromHex("A0632F");
    static readonly Color WoodDark = Color.FromHex("6E3F1A");
    static readonly Color Band = Color.FromHex("E0A526");
    static readonly Color Inside = Color.FromHex("2A1608");
    static readonly Vector2 ChestSize = new(250f, 210f);

    public static ChestsManager Build(Scene scene, GameManager manager)
    {
        var canvas = UiFactory.Canvas(scene, CanvasName, SortOrder).SceneObject;
        // Switched off before the room component is added, so that the fields and lists filled
        // below are complete by the time the room wakes.
        canvas.SetActive(false);
        ScreenParts.PopUpBackdrop(canvas, "ChestDim");
        // Added ahead of the visible parts because the helpers write into it and both buttons bind
        // to its methods.
        var room = canvas.AddComponent<ChestsManager>();
        // Left of the coin counter (its left edge at x 260), which stays up in the top right corner, with a gap.
        ScreenParts.Headline(canvas, "ChestTitle", "OPEN THE CHESTS!", new Vector2(-160f, 800f), new Vector2(680f, 130f), 96f, UiPalette.Gold, 8f)
            .AutoSize = true;
        BestPrizePanel(canvas, room);
        KeyRow(canvas, room);
        for (int i = 0; i < Chests; i++)
        {
            // The remainder picks the column and the whole division picks the row, filling left to
            // right and then down. Chest 5 has column 2 and row 1, so it lands at (310, -200).
            // With chests of 250 by 210 the gaps are 60 across and 50 down.
            var at = new Vector2((i % 3 - 1) * 310f, 60f - (i / 3) * 260f);
            // The list index runs from 0 while the object names run from 1, so
            // lockedChestButtons[0] is the object named Chest1.
            room.lockedChestButtons.Add(Chest(canvas, i, at));
        }
        room.rewardButton = ShopBuilder.Action(canvas, MoreKeysName, "+3 KEYS", new Vector2(0f, -690f), UiPalette.Green,
            room.WatchKeyRewardedButton, ad: true);
        room.loseItButton = UiFactory.Button(canvas, LoseItName, "LOSE IT", new Vector2(0f, -850f), new Vector2(360f, 110f), UiPalette.PanelLight,
            UiPalette.Text, room.LoseItButton).SceneObject;
        room.rewardButton.SetActive(false);
        room.loseItButton.SetActive(false);
        manager.chestCanvas = canvas;
        return room;
    }

    static void BestPrizePanel(SceneObject canvas, ChestsManager room)
    {
        var panel = UiFactory.Image(canvas, "BestPrize", new Vector2(0f, 570f), new Vector2(560f, 300f), UiPalette.Panel, ImageShape.RoundedRect);
        panel.CornerRadius = 40f;
        var obj = panel.SceneObject;
        UiFactory.Label(obj, "BestPrizeTitle", "BEST PRIZE", new Vector2(0f, 110f), new Vector2(500f, 60f), 44f, UiPalette.Gold, bold: true);
        var picture = UiFactory.Image(obj, "BestPrizeImage", new Vector2(0f, -10f), new Vector2(200f, 170f), Color.White);
        picture.PreserveAspect = true;
        room.bestRewardImage = picture;
        room.bestRewardPackText = UiFactory.Label(obj, "BestPrizePack", "", new Vector2(0f, -118f), new Vector2(400f, 50f), 38f, UiPalette.Text);
        // Shares the panel's middle with the picture above, so only one of the two should be on at
        // a time. It starts off, with its amount already written, and the picture starts on.
        var money = UiFactory.Element(obj, "BestPrizeMoney", new Vector2(0f, -20f), new Vector2(500f, 160f)).SceneObject;
        room.bestRewardMoneyTextPrentGameOject = money;
        room.bestRewardMoneyText = ScreenButtons.CoinAmount(money, "BestPrizeMoneyText", Vector2.Zero, 120f, UiPalette.Gold);
        room.bestRewardMoneyText.Text = ChestOdds.MoneyBestPrize.ToString(System.Globalization.CultureInfo.InvariantCulture);
        money.SetActive(false);
    }

    static void KeyRow(SceneObject canvas, ChestsManager room)
    {
        var row = UiFactory.Image(canvas, "ChestKeys", new Vector2(0f, 330f), new Vector2(420f, 120f), UiPalette.Panel, ImageShape.RoundedRect);
        row.CornerRadius = 40f;
        for (int i = 0; i < 3; i++)
        {
            // Centres at -125, 0 and 125, measured from the middle of the row and not of the
            // canvas.
            var at = new Vector2(-125f + 125f * i, 0f);
            // The slot has the key's place, size and shape and is made first, so it lies hidden
            // under the gold key and shows when that key is not drawn. Only the gold image goes
            // into room.keys.
            UiFactory.Image(row.SceneObject, "ChestKeySlot" + (i + 1), at, new Vector2(110f, 60f), UiPalette.Placeholder, ImageShape.Key);
            room.keys.Add(UiFactory.Image(row.SceneObject, "ChestKey" + (i + 1), at, new Vector2(110f, 60f), UiPalette.Gold, ImageShape.Key));
        }
    }

    /// <summary>One chest: its coin prize (child 0), its skin prize (child 1), and the closed chest drawn over them.</summary>
    static ChestButtonScript Chest(SceneObject canvas, int index, Vector2 at)
    {
        // Children are added in a fixed order, coins, skin and then chest, because the prizes are
        // known by child index. Anything new must come after them, or the indexes shift.
        var slot = UiFactory.Image(canvas, ChestName + (index + 1), at, ChestSize, UiPalette.Panel, ImageShape.RoundedRect);
        slot.CornerRadius = 36f;
        var obj = slot.SceneObject;
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = slot;

        var coins = UiFactory.Element(obj, "CoinHolder", Vector2.Zero, ChestSize).SceneObject;
        UiFactory.Image(coins, "CoinIcon", new Vector2(0f, 30f), new Vector2(100f, 100f), UiPalette.Gold, ImageShape.Coin);
        ScreenParts.Headline(coins, "RewardText", "", new Vector2(0f, -60f), new Vector2(230f, 70f), 60f, UiPalette.Text, 5f);
        // The coin prize is hidden by its zero scale and stays active, unlike the skin prize
        // below, which is switched off. Showing the one means scaling it up, showing the other
        // means activating it.
        coins.Transform.LocalScale = Vector3.Zero;
        var skin = UiFactory.Image(obj, "SkinHolder", Vector2.Zero, new Vector2(200f, 180f), Color.White);
        skin.PreserveAspect = true;
        skin.SceneObject.SetActive(false);

        var chest = UiFactory.Element(obj, "ChestImage", Vector2.Zero, ChestSize).SceneObject;
        // The dark inside shows once the lid is up; the lid and its bands lift as one piece.
        var inside = UiFactory.Image(chest, "Inside", new Vector2(0f, 18f), new Vector2(190f, 30f), Inside, ImageShape.RoundedRect);
        // Reaches from y 3 to 33 while the body, drawn over it, ends at 25, so only the top 8
        // units can be seen once the lid, which starts at 10, has moved away.
        inside.CornerRadius = 10f;
        inside.SceneObject.SetActive(false);
        Rounded(chest, "Body", new Vector2(0f, -30f), new Vector2(200f, 110f), Wood, 18f);
        UiFactory.Image(chest, "BandLeft", new Vector2(-60f, -30f), new Vector2(22f, 110f), Band);
        UiFactory.Image(chest, "BandRight", new Vector2(60f, -30f), new Vector2(22f, 110f), Band);
        // An empty holder, so moving it carries the lid and both bands. The bands sit at the same
        // x of -60 and 60 as those on the body, which makes them line up while the chest is
        // closed.
        var lid = UiFactory.Element(chest, "LidPiece", new Vector2(0f, 45f), new Vector2(212f, 70f)).SceneObject;
        Rounded(lid, "Lid", Vector2.Zero, new Vector2(212f, 70f), WoodDark, 26f);
        UiFactory.Image(lid, "LidBandLeft", new Vector2(-60f, 0f), new Vector2(22f, 70f), Band);
        UiFactory.Image(lid, "LidBandRight", new Vector2(60f, 0f), new Vector2(22f, 70f), Band);
        // A child of the chest and not of the lid, so it does not lift with it and is handed to
        // the script separately. Made last, it is drawn across the seam between lid and body.
        var lockMark = UiFactory.Image(chest, "Lock", new Vector2(0f, 5f), new Vector2(56f, 64f), Band, ImageShape.Lock);

        var script = obj.AddComponent<ChestButtonScript>();
        script.chestImage = chest;
        script.lid = lid;
        script.lockMark = lockMark.SceneObject;
        script.inside = inside.SceneObject;
        return script;
    }

    /// <summary>
    /// For pieces nobody needs afterwards, since it gives no reference back. The inside is built
    /// directly because the script has to switch it.
    /// </summary>
    static void Rounded(SceneObject parent, string name, Vector2 at, Vector2 size, Color color, float radius) =>
        UiFactory.Image(parent, name, at, size, color, ImageShape.RoundedRect).CornerRadius = radius;
}
