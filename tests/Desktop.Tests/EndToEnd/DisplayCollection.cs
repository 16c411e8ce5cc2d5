namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>The tests that start the program share one display and run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class DisplayCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Program on a display";
}
