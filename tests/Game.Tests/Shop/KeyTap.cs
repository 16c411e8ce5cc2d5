using EraArms.Platform.Input;
using EraArms.Platform.Rendering;
using EraArms.Platform.Time;

namespace EraArms.Game.Tests.Shop;

/// <summary>Presses one key for one frame and lets it go on the next.</summary>
public sealed class KeyTap(Key key) : IInputSource
{
    int _polls;

    public void Poll(InputFrame frame, GameTime time, DeviceInfo device)
    {
        switch (_polls++)
        {
            case 0:
                frame.SetKey(key, true);
                frame.MarkKeyDown(key);
                break;
            case 1:
                frame.SetKey(key, false);
                frame.MarkKeyUp(key);
                break;
        }
    }
}
