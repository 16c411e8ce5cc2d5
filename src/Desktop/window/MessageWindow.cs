using System.Diagnostics;
using Raylib_cs;

namespace EraArms.Desktop.Window;

/// <summary>
/// A small window that tells a player who started the game from a menu why it will not run, since they see
/// no console. It closes on a key, a click or the close button, after <c>--frames</c> frames when given, or on its own.
/// </summary>
public static class MessageWindow
{
    const int Width = 560;
    const int Height = 200;
    const int FontSize = 20;
    const int HintSize = 16;
    const int Margin = 24;
    const int LineChars = 46;
    static readonly TimeSpan ShownFor = TimeSpan.FromSeconds(10);

    public static void Show(string title, string message, int? frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!DisplayCheck.OpenWindow(Width, Height, title)) return;
        try
        {
            Raylib.SetTargetFPS(30);
            var lines = Wrap(message, LineChars);
            var shown = Stopwatch.StartNew();
            for (long frame = 0; !Dismissed() && shown.Elapsed < ShownFor && (frames is not int n || frame < n); frame++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(32, 36, 48, 255));
                for (int i = 0; i < lines.Count; i++)
                    Raylib.DrawText(lines[i], Margin, Margin + i * (FontSize + 8), FontSize, Color.RayWhite);
                Raylib.DrawText("Press any key to close", Margin, Height - Margin - HintSize, HintSize, Color.Gray);
                Raylib.EndDrawing();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static bool Dismissed() =>
        Raylib.WindowShouldClose() || Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left);

    /// <summary>Breaks the text at spaces into lines of at most <paramref name="width"/> characters (a longer word keeps a line of its own).</summary>
    public static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = new System.Text.StringBuilder();
        foreach (string word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            if (line.Length > 0) line.Append(' ');
            line.Append(word);
        }
        if (line.Length > 0) lines.Add(line.ToString());
        return lines;
    }
}
