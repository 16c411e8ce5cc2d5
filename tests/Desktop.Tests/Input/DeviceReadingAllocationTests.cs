using EraArms.Desktop.Input;
using EraArms.Desktop.Window;
using EraArms.Platform;
using EraArms.Platform.Host;

namespace EraArms.Desktop.Tests.Input;

public class DeviceReadingAllocationTests
{
    [Fact]
    public void Reading_the_mouse_touch_and_keys_every_frame_allocates_nothing()
    {
        // With no window open the library reports no buttons and no keys; the reading path is the same.
        var engine = new Engine(seed: 1);
        var host = new HeadlessHost(engine);
        engine.Input.Source = new RaylibInputSource(Letterbox.Fit(540, 960), new PressedKeys());
        host.RunFrames(10);

        AllocationCounter.Settle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(200);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(engine.Input.FingerHeld);
    }
}
