/*
 * Checks that the engine's DeveloperKeys flag gates the developer key query alone, by pressing one
 * key on a device source and running one frame.
 */
using EraArms.Platform.Host;
using EraArms.Platform.Input;

namespace EraArms.Platform.Tests.Input;

public class DeveloperKeyTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_developer_key_acts_only_with_the_flag(bool flag, bool acts)
    {
        var engine = new Engine(seed: 1);
        var device = new DeviceInputSource();
        engine.Input.Source = device;
        engine.Input.DeveloperKeys = flag;

        device.SetKey(Key.H, true);
        new HeadlessHost(engine).Frame();

        // The plain query sees the press in both rows.
        Assert.True(engine.Input.GetKeyDown(Key.H));
        Assert.Equal(acts, engine.Input.GetDeveloperKeyDown(Key.H));
    }
}
