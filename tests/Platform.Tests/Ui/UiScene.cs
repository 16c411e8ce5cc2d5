using System.Numerics;
using EraArms.Platform.Host;
using EraArms.Platform.Input;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Platform.Tests.Ui;

/// <summary>An engine with an empty scene, a device pointer and helpers to build UI and tap it (canvas points).</summary>
internal sealed class UiScene
{
    public UiScene(int screenWidth = 1080, int screenHeight = 1920)
    {
        Engine = new Engine(seed: 1);
        Engine.Device.ScreenWidth = screenWidth;
        Engine.Device.ScreenHeight = screenHeight;
        Host = new HeadlessHost(Engine);
        Engine.Input.Source = Pointer;
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public DeviceInputSource Pointer { get; } = new();
    public UiSystem Ui => Engine.Ui;

    public Canvas AddCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = Engine.Scenes.ActiveScene.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A centre-anchored image at <paramref name="position"/> from the parent's centre.</summary>
    public static Image AddImage(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        var rect = RectTransform.Of(obj);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return obj.AddComponent<Image>();
    }

    public static Button AddButton(SceneObject parent, string name, Vector2 position, Vector2 size, Action onClick)
    {
        var image = AddImage(parent, name, position, size);
        var button = image.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    public void PointerAt(Vector2 canvasPoint, bool pressed) => Pointer.SetPointer(Ui.CanvasToScreen(canvasPoint), pressed);

    /// <summary>Finger down at <paramref name="downAt"/> for a frame, then up at <paramref name="upAt"/> the next frame.</summary>
    public void Press(Vector2 downAt, Vector2 upAt)
    {
        PointerAt(downAt, true);
        Host.Frame();
        PointerAt(upAt, false);
        Host.Frame();
    }

    public void Tap(Vector2 canvasPoint) => Press(canvasPoint, canvasPoint);
}
