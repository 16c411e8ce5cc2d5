/*
 * Drives the win screen's leaderboard through a whole level session and checks the saved rank, the
 * row texts and the player's place among the rows. Board opens a session with a chosen saved rank
 * and shows the win screen; the tests then start a climb, step frames or seconds, and read the
 * rows back through Rows and Ranks. The saved rank and the rows on show are checked separately.
 */
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Tests.Level;
using EraArms.Game.World;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Game.Tests.World;

/// <summary>The win screen's leaderboard: its first rows and the two climbs.</summary>
public sealed class LeaderBoardTests
{
    /// <summary>
    /// A saved rank of 0 counts as no rank yet: opening the level turns it into 5000, which the
    /// first-start test relies on.
    /// </summary>
    static (LevelSession Session, LeaderBoard Board) Board(int playerSira = 0)
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.PlayerSira, playerSira);
        var session = new LevelSession(prefs, new FakeRemoteSettings().Set("WinCanvasMode", 1)).Open();
        // The win canvas must be active and have had a frame before the board is looked up and its
        // rows read.
        session.Manager.winCanvas!.SetActive(true);
        session.Game.Host.Frame();
        return (session, LeaderBoard.Of(session.Engine)!);
    }

    static string[] Ranks(LeaderBoard board) => Rows(board).Select(r => r.siralamaText!.Text).ToArray();

    static SiralamaKontrol[] Rows(LeaderBoard board)
    {
        var rows = new List<SiralamaKontrol>();
        // Rows are read in sibling order, so an array index here is the place on screen.
        for (int i = 0; i < board.startParent!.ChildCount; i++) rows.Add(board.startParent.GetChild(i).SceneObject.GetComponent<SiralamaKontrol>()!);
        return rows.ToArray();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_first_rank_is_saved_when_the_first_level_opens_whichever_win_screen_is_in_use(int mode)
    {
        var session = new LevelSession(new FakePreferenceStore(), new FakeRemoteSettings().Set("WinCanvasMode", mode)).Open();
        session.Game.Host.Frame();
        Assert.Equal(LeaderBoard.FirstRank, session.Prefs.GetInt(PrefKeys.PlayerSira));
    }

    [Fact]
    public void A_first_start_shows_the_player_fourth_at_5000_between_the_next_better_and_worse_ranks()
    {
        var (session, board) = Board();

        Assert.Equal(5000, session.Prefs.GetInt(PrefKeys.PlayerSira));
        Assert.Equal(new[] { "#4997", "#4998", "#4999", "#5000", "#5001", "#5002", "#5003", "#5004" }, Ranks(board));
        Assert.Equal("You", Rows(board)[3].nameText!.Text);
        Assert.All(Rows(board).Where((_, i) => i != 3), r => Assert.Contains(r.nameText!.Text, LeaderBoardNames()));
    }

    static IReadOnlyList<string> LeaderBoardNames() => EraArms.Game.Scenes.LeaderBoardBuilder.Names;

    [Fact]
    public void A_climb_of_12_from_5000_counts_the_rank_down_one_a_frame_and_saves_4988()
    {
        var (session, board) = Board();
        // Runs the climb routine directly with a zero second argument, so the count can be
        // followed frame by frame.
        board.RunRoutine(board.AddObj(12, 0f));
        session.Game.Host.Frame();
        var label = board.playerSiraText!;
        var seen = new List<string>();
        // Twelve steps from 5000 end at 4988, so 14 frames leave room for the count to finish.
        for (int i = 0; i < 14; i++)
        {
            session.Game.Host.Frame();
            seen.Add(label.Text);
        }

        Assert.Equal(4988, session.Prefs.GetInt(PrefKeys.PlayerSira));
        Assert.Equal(new[] { "#4999", "#4998", "#4997" }, seen.Take(3));
        Assert.Equal("#4988", seen[^1]);
        session.Seconds(1f);
        Assert.Equal(3, board.playerObject!.Transform.GetSiblingIndex());
        // The player is back in fourth place, so the first row is 4988 - 3 = 4985.
        Assert.Equal(new[] { "#4985", "#4986", "#4987", "#4988", "#4989" }, Ranks(board).Take(5));
    }

    [Fact]
    public void A_climb_of_14_from_rank_9_puts_the_player_first()
    {
        var (session, board) = Board(9);

        // 9 - 14 would be -5; the rank stops at 1, and with no better rank to show the player
        // takes the top row.
        board.LeaderBoardOn(14);
        session.Seconds(2f);

        Assert.Equal(1, session.Prefs.GetInt(PrefKeys.PlayerSira));
        Assert.Equal(0, board.playerObject!.Transform.GetSiblingIndex());
        Assert.Equal(new[] { "#1", "#2", "#3" }, Ranks(board).Take(3));
        Assert.Equal("You", Rows(board)[0].nameText!.Text);
    }

    [Fact]
    public void At_rank_1_the_board_only_shows()
    {
        var (session, board) = Board(1);
        board.LeaderBoardOn(12);
        session.Seconds(2f);

        Assert.Equal(1, session.Prefs.GetInt(PrefKeys.PlayerSira));
        Assert.Equal(8, board.startParent!.ChildCount);
        Assert.Equal("#1", Rows(board)[0].siralamaText!.Text);
    }
}
