using System.Numerics;
using EraArms.Desktop.Window;
using EraArms.Platform.Logging;
using EraArms.Platform.Services;
using Raylib_cs;

namespace EraArms.Desktop.Services;

/// <summary>
/// The ad stand-in on screen: a full-window card with a countdown and one button. A rewarded ad's button
/// reads "SKIP" until the countdown runs out and "COLLECT" after; an interstitial's reads "CLOSE".
/// </summary>
public sealed class AdOverlay(LocalAdMediation ads, OverlayPainter paint, bool autoWatch)
{
    ShownAd _announced;

    public bool Showing => ads.Showing != ShownAd.None;

    /// <summary>
    /// Runs the countdown and answers a click on the button or <paramref name="back"/> (Esc, the pad's B), or for
    /// the bot the end of the countdown. A rewarded ad closed before its end is skipped, however it was closed.
    /// <paramref name="confirm"/> (Enter, Space, the pad's A) presses the button only when that loses nothing: an
    /// interstitial's CLOSE, a rewarded ad's COLLECT; a rewarded ad is never skipped by the key that claims.
    /// </summary>
    public void Update(float seconds, PixelRect area, Vector2? click, bool back = false, bool confirm = false)
    {
        Announce();
        if (!Showing) return;
        bool wasOver = ads.CountdownOver;
        ads.Tick(seconds);
        if (!wasOver && ads.CountdownOver) Log.Info($"Ad overlay: {Kind} ad watched to the end");
        bool pressed = click is Vector2 at && OverlayPainter.Contains(ButtonRect(area), at);
        bool confirmed = confirm && (ads.Showing != ShownAd.Rewarded || ads.CountdownOver);
        if (pressed || back || confirmed || (autoWatch && ads.CountdownOver)) Close();
    }

    void Announce()
    {
        if (ads.Showing == _announced) return;
        _announced = ads.Showing;
        // The seconds as a whole number: a float in a line is boxed (24 B) until the runtime has optimised that
        // code, which a line this rare never sees.
        if (Showing) Log.Info($"Ad overlay: {Kind} ad shown ({(int)MathF.Round(ads.SecondsLeft, MidpointRounding.AwayFromZero)} s)");
    }

    void Close()
    {
        string kind = Kind;
        bool over = ads.CountdownOver;
        ads.Close();
        _announced = ShownAd.None;
        Log.Info($"Ad overlay: {kind} ad closed {(over ? "after the countdown" : "early")}");
    }

    string Kind => ads.Showing == ShownAd.Rewarded ? "rewarded" : "interstitial";

    public void Draw(PixelRect area)
    {
        if (!Showing) return;
        DrawCard(area, ads.Showing == ShownAd.Rewarded, ads.SecondsLeft, ads.CountdownOver);
    }

    /// <summary>
    /// Paints both cards once into a picture no one sees. The first call of each drawing function allocates
    /// (40 B), and the cards use some that nothing else does: paid here, at the start, not in the frame an ad
    /// first shows.
    /// </summary>
    public void PaintUnseen()
    {
        var target = Raylib.LoadRenderTexture(64, 64);
        Raylib.BeginTextureMode(target);
        var area = new PixelRect(0, 0, 64, 64);
        DrawCard(area, rewarded: true, LocalAdMediation.RewardedSeconds, countdownOver: false);
        DrawCard(area, rewarded: false, 0f, countdownOver: true);
        Raylib.EndTextureMode();
        Raylib.UnloadRenderTexture(target);
    }

    void DrawCard(PixelRect area, bool rewarded, float secondsLeft, bool countdownOver)
    {
        float w = area.Width;
        paint.Fill(area, OverlayPainter.Veil);
        var card = new Rectangle(area.X + w * 0.07f, area.Y + area.Height * 0.16f, w * 0.86f, area.Height * 0.6f);
        paint.RoundedPanel(card, OverlayPainter.Panel);
        float cx = card.X + card.Width / 2f;
        paint.Text(rewarded ? "REWARDED VIDEO" : "ADVERTISEMENT", new Vector2(cx, card.Y + card.Height * 0.08f), w * 0.06f, OverlayPainter.Gold);
        DrawPicture(new Rectangle(card.X + card.Width * 0.08f, card.Y + card.Height * 0.16f, card.Width * 0.84f, card.Height * 0.48f), rewarded);
        float total = rewarded ? LocalAdMediation.RewardedSeconds : LocalAdMediation.InterstitialSeconds;
        paint.Countdown(new Vector2(card.X + card.Width - w * 0.08f, card.Y + w * 0.08f), w * 0.055f, secondsLeft / total,
            (int)MathF.Ceiling(secondsLeft));
        string hint = rewarded ? (countdownOver ? "Reward earned!" : "Watch to the end to earn the reward") : "The game goes on in a moment";
        paint.Text(hint, new Vector2(cx, card.Y + card.Height * 0.71f), w * 0.04f, Color.White);
        var (caption, colour) = !rewarded ? ("CLOSE", OverlayPainter.Grey)
            : countdownOver ? ("COLLECT", OverlayPainter.Green) : ("SKIP", OverlayPainter.Grey);
        paint.Button(ButtonRect(area), colour, caption, w * 0.065f);
    }

    /// <summary>A house ad for the game itself: a coin over a sunburst of bars.</summary>
    void DrawPicture(Rectangle rect, bool rewarded)
    {
        paint.RoundedPanel(rect, rewarded ? new Color(60, 155, 224, 255) : new Color(255, 138, 61, 255));
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height * 0.42f);
        for (int i = 0; i < 12; i++)
        {
            float angle = i * MathF.PI / 6f;
            var tip = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * rect.Height * 0.36f;
            Raylib.DrawLineEx(centre, tip, rect.Height * 0.05f, new Color(255, 255, 255, 60));
        }
        paint.Coin(centre, rect.Height * 0.2f);
        paint.Text("ERA ARMS", new Vector2(centre.X, rect.Y + rect.Height * 0.84f), rect.Height * 0.13f, Color.White);
    }

    static Rectangle ButtonRect(PixelRect area) =>
        new(area.X + area.Width * 0.25f, area.Y + area.Height * 0.64f, area.Width * 0.5f, area.Height * 0.075f);
}
