using EraArms.Platform.Host;
using Xunit;

namespace EraArms.Platform.Tests.Scenes;

public class TypeCheckCacheTests
{
    /// <summary>
    /// The warm-up stops asking once it sees the runtime's table at its largest; if a runtime keeps it elsewhere or
    /// sizes it otherwise, this says so (the warm-up would then ask its most questions and perhaps not fill it).
    /// </summary>
    [Fact]
    public void Filling_leaves_the_runtime_table_at_its_largest()
    {
        TypeCheckCache.Fill(typeof(Engine).Assembly, typeof(TypeCheckCacheTests).Assembly);

        Assert.True(TypeCheckCache.AtLargest());
    }
}
