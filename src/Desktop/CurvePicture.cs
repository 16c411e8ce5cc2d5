// Only builds from source draw the curve: release packages leave ScottPlot out (Desktop.csproj).
#if CURVE_PICTURE
using EraArms.Game.Autoplay;
using ScottPlot;

namespace EraArms.Desktop;

/// <summary>
/// The campaign's curve beside the balance notes: per level the share of players who win, the winners'
/// multiplier band with the best player's multiplier, and the coins claimed; the time machine's levels marked.
/// </summary>
public static class CurvePicture
{
    public const int Width = 1400;
    public const int Height = 1000;

    public static void Draw(IReadOnlyList<LevelPlayers> levels, string path)
    {
        double[] xs = levels.Select(static l => (double)l.Number).ToArray();
        var machines = levels.Where(static l => l.Layout.timeMachine != null).Select(static l => (double)l.Number).ToArray();
        var multiplot = new Multiplot();
        multiplot.AddPlots(3);
        var share = multiplot.GetPlot(0);
        var multiplier = multiplot.GetPlot(1);
        var coins = multiplot.GetPlot(2);

        var win = share.Add.Scatter(xs, levels.Select(static l => 100.0 * l.WinShare).ToArray());
        win.LegendText = "players who win (%)";
        share.Axes.SetLimitsY(0, 105);
        share.Title("Era Arms: the campaign's curve");

        var m = levels.Select(static l => l.Multiplier).ToArray();
        var band = multiplier.Add.FillY(xs, m.Select(static b => (double)b.Low).ToArray(), m.Select(static b => (double)b.High).ToArray());
        band.LegendText = "winners' multiplier, 10th–90th percentile";
        band.FillColor = Colors.SteelBlue.WithAlpha(0.35);
        var median = multiplier.Add.Scatter(xs, m.Select(static b => (double)b.Median).ToArray());
        median.LegendText = "winners' median";
        var best = multiplier.Add.Scatter(xs, levels.Select(static l => (double)(l.Best.Won ? l.Best.Multiplier : 0f)).ToArray());
        best.LegendText = "best player";
        best.LineStyle.Pattern = LinePattern.Dashed;

        var c = levels.Select(static l => l.Coins).ToArray();
        var coinBand = coins.Add.FillY(xs, c.Select(static b => (double)b.Low).ToArray(), c.Select(static b => (double)b.High).ToArray());
        coinBand.LegendText = "coins claimed, 10th–90th percentile";
        coinBand.FillColor = Colors.SeaGreen.WithAlpha(0.35);
        var coinMedian = coins.Add.Scatter(xs, c.Select(static b => (double)b.Median).ToArray());
        coinMedian.LegendText = "median coins";
        coins.XLabel("level");

        foreach (var plot in new[] { share, multiplier, coins })
        {
            for (int i = 0; i < machines.Length; i++)
            {
                var line = plot.Add.VerticalLine(machines[i]);
                line.LinePattern = LinePattern.Dotted;
                line.Color = Colors.DarkOrange;
                if (i == 0 && plot == share) line.LegendText = "a time machine";
            }
            plot.Axes.SetLimitsX(0.5, levels.Count + 0.5);
            // The first levels' win shares stand near the top left, where a legend would hide them.
            plot.ShowLegend(plot == share ? Alignment.LowerLeft : Alignment.UpperLeft);
        }
        multiplot.SavePng(path, Width, Height);
    }
}
#endif
