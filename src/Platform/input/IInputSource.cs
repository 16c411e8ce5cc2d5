using EraArms.Platform.Rendering;
using EraArms.Platform.Time;

namespace EraArms.Platform.Input;

/// <summary>Where input comes from: a device, or a script. Polled once at the start of every frame.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame, GameTime time, DeviceInfo device);
}
