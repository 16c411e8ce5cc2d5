/*
 * Shows a modal card while the store has a product pending and turns the player's answer into the
 * store's Complete or Fail. The store holds the state: both Update and Draw do nothing but
 * bookkeeping unless PendingProduct is set. Update hit-tests the same rectangles that Draw paints,
 * so both need the same area in a frame.
 */
using System.Numerics;
using EraArms.Desktop.Window;
using EraArms.Platform.Logging;
using EraArms.Platform.Services;
using Raylib_cs;

namespace EraArms.Desktop.Services;

/// <summary>The purchase stand-in on screen: what the product does, and Buy or Cancel.</summary>
public sealed class PurchaseDialog(LocalPurchasing store, OverlayPainter paint)
{
    public const string CancelReason = "UserCancelled";

    /// <summary>
    /// The product last seen by Update, so a request is logged once and not every frame; going back
    /// to null lets the same product be logged again.
    /// </summary>
    string? _announced;

    public bool Showing => store.PendingProduct != null;

    /// <summary>Answers a click on Buy or Cancel; <paramref name="back"/> (Esc, the pad's B) is Cancel.</summary>
    public void Update(PixelRect area, Vector2? click, bool back = false)
    {
        // Runs before the Showing check, since the change back to null must be noted too.
        if (store.PendingProduct != _announced)
        {
            _announced = store.PendingProduct;
            if (_announced != null) Log.Info($"Purchase dialog: {_announced} asked for");
        }
        if (!Showing) return;
        // Tested before the click, so when both come in one frame the purchase is cancelled.
        if (back)
        {
            Log.Info("Purchase dialog: Cancel");
            store.Fail(CancelReason);
            return;
        }
        if (click is not Vector2 at) return;
        var (buy, cancel) = Buttons(area);
        if (OverlayPainter.Contains(buy, at))
        {
            Log.Info("Purchase dialog: Buy");
            store.Complete();
        }
        else if (OverlayPainter.Contains(cancel, at))
        {
            Log.Info("Purchase dialog: Cancel");
            store.Fail(CancelReason);
        }
    }

    public void Draw(PixelRect area)
    {
        if (!Showing) return;
        float w = area.Width;
        paint.Fill(area, OverlayPainter.Veil);
        var card = new Rectangle(area.X + w * 0.08f, area.Y + area.Height * 0.3f, w * 0.84f, area.Height * 0.38f);
        paint.RoundedPanel(card, OverlayPainter.Panel);
        float cx = card.X + card.Width / 2f;
        paint.Text("REMOVE ADS", new Vector2(cx, card.Y + card.Height * 0.14f), w * 0.08f, OverlayPainter.Gold);
        paint.Text("No more breaks between levels", new Vector2(cx, card.Y + card.Height * 0.34f), w * 0.042f, Color.White);
        paint.Text("and no banner. Reward videos stay.", new Vector2(cx, card.Y + card.Height * 0.44f), w * 0.042f, Color.White);
        var (buy, cancel) = Buttons(area);
        paint.Button(buy, OverlayPainter.Green, "BUY", w * 0.06f);
        paint.Button(cancel, OverlayPainter.Grey, "CANCEL", w * 0.05f);
    }

    static (Rectangle Buy, Rectangle Cancel) Buttons(PixelRect area)
    {
        // In a 1000-wide area at X 0, Buy spans 140 to 480 and Cancel 520 to 860, inside the
        // card's 80 to 920.
        float w = area.Width, y = area.Y + area.Height * 0.56f, h = area.Height * 0.07f;
        return (new Rectangle(area.X + w * 0.14f, y, w * 0.34f, h), new Rectangle(area.X + w * 0.52f, y, w * 0.34f, h));
    }
}
