/*
 * Builds the leaderboard panel under the win screen's body and connects it to the LeaderBoard
 * component and the GameManager. No player rows are created here: Build supplies an empty stacked
 * holder, a second holder over the same area and a detached template row. The panel starts at zero
 * scale, so whatever shows it must scale it up. The kill and coin displays are handed to the
 * manager's fields, so the manager must exist before Build is called.
 */
using System.Collections.Immutable;
using System.Numerics;
using EraArms.Game.Flow;
using EraArms.Game.World;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;
using EraArms.Game.Catalog;

namespace EraArms.Game.Scenes;

/// <summary>The leaderboard panel of the win screen's board body: a header, eight rows and the gains of this level.</summary>
public static class LeaderBoardBuilder
{
    /// <summary>
    /// Leaves 40 free on each side of the 940 wide panel. The holders and the template row share
    /// both row constants, so a change here reaches them together.
    /// </summary>
    const float RowWidth = 860f;
    const float RowHeight = 70f;

    /// <summary>Made-up first names from many countries; no real person is meant.</summary>
    public static readonly ImmutableArray<string> Names =
    [
        "Aiko", "Mateo", "Noor", "Lars", "Amara", "Kenji", "Sofia", "Tariq", "Ingrid", "Diego", "Priya", "Emeka", "Yuki", "Leila",
        "Bjorn", "Chiara", "Ravi", "Zanele", "Mei", "Oskar", "Fatima", "Joao", "Anya", "Kwame", "Elif", "Tomasz", "Isla", "Hamid",
        "Lucia", "Arjun", "Freya", "Mehmet", "Nia", "Sven", "Camila", "Hiro", "Aylin", "Pavel", "Zara", "Kofi", "Marta", "Rohan",
        "Esme", "Tupac", "Ilse", "Dmitri", "Amina", "Paolo", "Sakura", "Idris", "Greta", "Rafael", "Jin", "Olga", "Thabo", "Noa",
    ];

    public static void Build(SceneObject body, GameManager manager)
    {
        // Between the title and the arrow's zones.
        var panel = UiFactory.Image(body, ObjectNames.LeaderBoard, new Vector2(0f, 345f), new Vector2(940f, 810f), UiPalette.Panel,
            ImageShape.RoundedRect);
        panel.CornerRadius = 56f;
        var obj = panel.SceneObject;
        ScreenParts.Headline(obj, "LeaderTitle", "LEADERBOARD", new Vector2(0f, 350f), new Vector2(800f, 80f), 56f, UiPalette.Text, 5f);
        var rows = UiFactory.Element(obj, ObjectNames.LeaderRows, new Vector2(0f, 20f), new Vector2(RowWidth, 8 * RowHeight)).SceneObject;
        var stack = rows.AddComponent<RowStack>();
        // Must match the height of the template row, hence the shared constant.
        stack.rowHeight = RowHeight;
        stack.spacing = 6f;
        // Covers the same rectangle as the rows but has no RowStack, so nothing added here
        // arranges its children.
        var waiting = UiFactory.Element(obj, "LeaderWaiting", new Vector2(0f, 20f), new Vector2(RowWidth, 8 * RowHeight)).SceneObject;
        BuildGains(obj, manager);
        var board = obj.AddComponent<LeaderBoard>();
        board.startParent = rows.Transform;
        board.playerWaitingParent = waiting.Transform;
        // The template is made with the constructor instead of under the panel, so it is not one
        // of the board's visible children.
        board.obj = RowTemplate();
        board.leaderCanvas = obj;
        // Hidden by its scale rather than switched off, so the rows are made and numbered at once.
        obj.Transform.LocalScale = Vector3.Zero;
        board.kaymaHizi = 5f;
        // The board gets a list of its own, so changes to it leave the shared Names array as it
        // was.
        board.isimListesi = new List<string>(Names);
        board.playerHolder = UiPalette.Gold.WithAlpha(0.95f);
    }

    /// <summary>This level's kill score and coin reward, under the rows.</summary>
    static void BuildGains(SceneObject panel, GameManager manager)
    {
        // Spans -380 to -300 in height, between the row holder's lower edge at -260 and the
        // panel's at -405.
        var strip = UiFactory.Image(panel, "LeaderGains", new Vector2(0f, -340f), new Vector2(820f, 80f), UiPalette.Ink, ImageShape.RoundedRect);
        // Half the strip's height, which makes its ends semicircles.
        strip.CornerRadius = 40f;
        var kills = ScreenParts.Headline(strip.SceneObject, "LeaderKills", "0", new Vector2(-200f, 0f), new Vector2(300f, 80f), 54f,
            UiPalette.Green, 4f);
        UiFactory.Label(strip.SceneObject, "LeaderKillsCaption", "kills", new Vector2(-70f, 0f), new Vector2(140f, 60f), 38f, UiPalette.Text);
        // The caption is a separate label, so the text handed to the manager holds the number
        // alone.
        manager.siralamaRewardTextLeaderBoard = kills;
        manager.leaderCoin = ScreenButtons.CoinAmount(strip.SceneObject, "LeaderCoin", new Vector2(210f, 0f), 76f, UiPalette.Gold);
    }

    /// <summary>
    /// Columns are placed from the row's centre and do not overlap: rank -420 to -220, name -220 to
    /// 100, score 130 to 330, arrow 350 to 390, within a half width of 430. Widening one means
    /// moving its neighbours. The texts are placeholders.
    /// </summary>
    static SceneObject RowTemplate()
    {
        var row = new SceneObject("LeaderRow");
        var rect = row.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(RowWidth, RowHeight);
        var image = row.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRect;
        image.CornerRadius = 24f;
        image.Color = UiPalette.PanelLight;
        var control = row.AddComponent<SiralamaKontrol>();
        control.siralamaText = UiFactory.Label(row, "Rank", "#0", new Vector2(-320f, 0f), new Vector2(200f, 60f), 40f, UiPalette.Text, bold: true);
        control.nameText = UiFactory.Label(row, "Name", "", new Vector2(-60f, 0f), new Vector2(320f, 60f), 40f, UiPalette.Text, bold: true);
        control.siraAtlamaText = UiFactory.Label(row, "Score", "0", new Vector2(230f, 0f), new Vector2(200f, 60f), 38f, UiPalette.Text);
        control.arrowImage = UiFactory.Image(row, "Arrow", new Vector2(370f, 0f), new Vector2(40f, 48f), RowArrow.Rising.Color, ImageShape.Arrow);
        // The glow is 890 by 94, so it shows 15 beyond the row at each side and 12 above and
        // below.
        control.efect = UiFactory.Image(row, "Glow", Vector2.Zero, new Vector2(RowWidth + 30f, RowHeight + 24f), UiPalette.Gold.WithAlpha(0.35f),
            ImageShape.RoundedRect).SceneObject;
        // Off in the template, so a row glows only once its effect object is switched on.
        control.efect.SetActive(false);
        return row;
    }
}
