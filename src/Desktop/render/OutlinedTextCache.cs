using System.Numerics;
using EraArms.Desktop.Window;
using EraArms.Platform.Ui;
using Raylib_cs;
using EngineColor = EraArms.Platform.Rendering.Color;

namespace EraArms.Desktop.Render;

/// <summary>
/// Outlined labels painted once into a picture of their own and shown as one quad a frame. An outline is the
/// text drawn nine times over, every glyph blended and filtered: a software renderer pays for each of those
/// pixels, every frame, though the text rarely changes. The picture is painted at the label's exact pixel size
/// and position within a pixel, with colours kept premultiplied, so the quad shows the same pixels the nine
/// passes would have. A label that is turned, or that changes, is drawn pass by pass until it holds still.
/// The quad shows a plain copy of the picture: drawing from a texture that is also a drawing target makes
/// the software renderer finish the whole frame so far before going on.
/// </summary>
public sealed class OutlinedTextCache : IDisposable
{
    const int FramesKept = 120; // a label not drawn for two seconds gives its picture back
    const int SizeStep = 32;    // pictures grow in steps, so a label that pulses keeps its picture
    const int PaintsPerFrame = 2;
    const int EntriesReady = 96; // more than a screen's outlined labels: a label first seen mid-run takes one
    const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    /// <summary>What a picture shows and where; painted again when any of it changes.</summary>
    sealed class Entry
    {
        public RenderTexture2D Target;
        public Texture2D Shown;
        public char[] Text = new char[32];
        public int TextLength;
        public float Size, RectWidth, RectHeight, OutlineWidth, ScaleX, ScaleY, FractionX, FractionY;
        public EngineColor Fill, Outline;
        public TextAlignment Alignment;
        public bool Bold;
        public PixelRect Window;
        public long UsedFrame, ShownFrame;
        public bool Painted;

        /// <summary>Back to a fresh entry, its pictures already given back: it matches no label until remembered.</summary>
        public void Forget()
        {
            TextLength = 0;
            Size = -1f;
            Window = default;
            UsedFrame = ShownFrame = 0;
            Painted = false;
        }
    }

    readonly Dictionary<Label, Entry> _entries = new(EntriesReady * 2, ReferenceEqualityComparer.Instance);
    readonly Stack<Entry> _spare = new(EntriesReady * 2);
    readonly List<Label> _stale = new(EntriesReady * 2);

    public OutlinedTextCache()
    {
        for (int i = 0; i < EntriesReady; i++) _spare.Push(new Entry());
        GiveBackOnce();
    }

    /// <summary>
    /// Makes and gives back a picture: the first call of each of the drawing library's functions allocates
    /// (40 B), and pictures are first given back in play, two seconds after a label leaves the screen.
    /// </summary>
    static void GiveBackOnce()
    {
        var entry = new Entry { Target = Raylib.LoadRenderTexture(1, 1) };
        var image = Raylib.GenImageColor(1, 1, new Raylib_cs.Color(0, 0, 0, 0));
        entry.Shown = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Unload(entry);
    }
    long _frame;
    int _paintedThisFrame;

    /// <summary>Starts a frame: pictures of labels long gone are freed.</summary>
    public void BeginFrame()
    {
        _frame++;
        _paintedThisFrame = 0;
        if (_frame % 60 != 0) return;
        foreach (var (label, entry) in _entries)
            if (_frame - entry.UsedFrame > FramesKept) _stale.Add(label);
        foreach (var label in _stale)
        {
            var entry = _entries[label];
            Unload(entry);
            entry.Forget();
            _spare.Push(entry);
            _entries.Remove(label);
        }
        _stale.Clear();
    }

    /// <summary>
    /// True when <paramref name="label"/> shows from its picture this frame, painted now if need be
    /// (<paramref name="paint"/> draws the passes in text space). False for text that is turned or skewed,
    /// that changed since the last frame, or whose picture waits for a later frame.
    /// </summary>
    public bool Prepare(Label label, in UiDrawItem item, float size, in Matrix3x2 textToWindow, Vector2 textMin, Vector2 textMax,
        Action<Label, UiDrawItem> paint)
    {
        if (System.Math.Abs(textToWindow.M12) > 1e-5f || System.Math.Abs(textToWindow.M21) > 1e-5f
            || textToWindow.M11 <= 0f || textToWindow.M22 <= 0f) return false;
        var min = Vector2.Transform(textMin, textToWindow);
        var max = Vector2.Transform(textMax, textToWindow);
        int x = (int)MathF.Floor(min.X) - 1, y = (int)MathF.Floor(min.Y) - 1;
        int width = (int)MathF.Ceiling(max.X) + 1 - x, height = (int)MathF.Ceiling(max.Y) + 1 - y;
        if (width <= 0 || height <= 0 || width > 4096 || height > 4096) return false;
        if (!_entries.TryGetValue(label, out var entry))
            _entries.Add(label, entry = _spare.Count > 0 ? _spare.Pop() : new Entry());
        entry.UsedFrame = _frame;
        float fractionX = textToWindow.M31 - x, fractionY = textToWindow.M32 - y;
        if (!Shows(entry, label, item, size, textToWindow, fractionX, fractionY) || entry.Window.Width != width || entry.Window.Height != height)
        {
            // Changed: drawn pass by pass this frame, painted once it holds still (a count running up never is).
            Remember(entry, label, item, size, textToWindow, fractionX, fractionY);
            entry.Window = new PixelRect(x, y, width, height);
            entry.Painted = false;
            return false;
        }
        entry.Window = new PixelRect(x, y, width, height);
        if (!entry.Painted)
        {
            // Each picture painted costs the renderer a wait; a screen full of new labels is painted over a few frames.
            if (_paintedThisFrame == PaintsPerFrame) return false;
            _paintedThisFrame++;
            if (!Fits(entry.Target, width, height))
            {
                Unload(entry);
                entry.Target = Raylib.LoadRenderTexture(Round(width), Round(height));
            }
            Paint(entry, textToWindow * Matrix3x2.CreateTranslation(-x, -y), label, item, paint);
            entry.Painted = true;
        }
        entry.ShownFrame = _frame;
        return true;
    }

    /// <summary>Shows the picture prepared this frame; false when there is none (the label is drawn pass by pass).</summary>
    public bool Draw(Label label)
    {
        if (!_entries.TryGetValue(label, out var entry) || entry.ShownFrame != _frame) return false;
        var w = entry.Window;
        var texture = entry.Shown;
        // Painted with y down into a picture whose rows run up: the top of the window rect is the picture's v = 1.
        var uvTopLeft = new Vector2(0f, 1f);
        var uvBottomRight = new Vector2((float)w.Width / texture.Width, 1f - (float)w.Height / texture.Height);
        var white = Raylib_cs.Color.White;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        ImmediateQuads.Quad(texture.Id, new(w.X, w.Y, 0f), new(w.X, w.Bottom, 0f), new(w.Right, w.Bottom, 0f), new(w.Right, w.Y, 0f),
            white, white, uvTopLeft, uvBottomRight);
        Raylib.EndBlendMode();
        return true;
    }

    static void Paint(Entry entry, in Matrix3x2 textToPicture, Label label, in UiDrawItem item, Action<Label, UiDrawItem> paint)
    {
        Raylib.BeginTextureMode(entry.Target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Colour blends as on screen; coverage adds up, so the picture holds premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableBackfaceCulling(); // y runs down here as in the window
        Rlgl.PushMatrix();
        RaylibFrame.MultiplyRlgl(RaylibFrame.As4x4(textToPicture));
        paint(label, item);
        Rlgl.PopMatrix();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
        Copy(entry);
    }

    /// <summary>Reads the picture back into the plain texture the quad draws from (made on first use).</summary>
    static unsafe void Copy(Entry entry)
    {
        var image = Raylib.LoadImageFromTexture(entry.Target.Texture);
        if (entry.Shown.Id == 0 || entry.Shown.Width != image.Width || entry.Shown.Height != image.Height)
        {
            if (entry.Shown.Id != 0) Raylib.UnloadTexture(entry.Shown);
            entry.Shown = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(entry.Shown, TextureFilter.Point);
        }
        else Raylib.UpdateTexture(entry.Shown, image.Data);
        Raylib.UnloadImage(image);
    }

    static void Unload(Entry entry)
    {
        if (entry.Target.Id != 0) Raylib.UnloadRenderTexture(entry.Target);
        if (entry.Shown.Id != 0) Raylib.UnloadTexture(entry.Shown);
        entry.Target = default;
        entry.Shown = default;
    }

    static bool Shows(Entry e, Label label, in UiDrawItem item, float size, in Matrix3x2 m, float fractionX, float fractionY) =>
        label.Content.SequenceEqual(e.Text.AsSpan(0, e.TextLength)) && e.Size == size && e.Bold == label.Bold
        && e.RectWidth == item.Rect.Width && e.RectHeight == item.Rect.Height && e.Alignment == label.Alignment
        && e.Fill == item.Color && e.Outline == label.OutlineColor && e.OutlineWidth == label.OutlineWidth
        && e.ScaleX == m.M11 && e.ScaleY == m.M22 && e.FractionX == fractionX && e.FractionY == fractionY;

    static void Remember(Entry e, Label label, in UiDrawItem item, float size, in Matrix3x2 m, float fractionX, float fractionY)
    {
        var text = label.Content;
        if (text.Length > e.Text.Length) e.Text = new char[System.Math.Max(text.Length, e.Text.Length * 2)];
        text.CopyTo(e.Text);
        e.TextLength = text.Length;
        e.Size = size;
        e.Bold = label.Bold;
        e.RectWidth = item.Rect.Width;
        e.RectHeight = item.Rect.Height;
        e.Alignment = label.Alignment;
        e.Fill = item.Color;
        e.Outline = label.OutlineColor;
        e.OutlineWidth = label.OutlineWidth;
        e.ScaleX = m.M11;
        e.ScaleY = m.M22;
        e.FractionX = fractionX;
        e.FractionY = fractionY;
    }

    static bool Fits(RenderTexture2D target, int width, int height) =>
        target.Id != 0 && target.Texture.Width >= width && target.Texture.Height >= height;

    static int Round(int pixels) => (pixels + SizeStep - 1) / SizeStep * SizeStep;

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Unload(entry);
        _entries.Clear();
    }
}
