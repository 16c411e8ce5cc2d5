using EraArms.Platform.Time;

namespace EraArms.Platform.Input;

/// <summary>The first finger and the keys of this frame, read from the current input source.</summary>
public sealed partial class InputState
{
    internal void BeginFrame(GameTime time, Rendering.DeviceInfo device) { }
}
