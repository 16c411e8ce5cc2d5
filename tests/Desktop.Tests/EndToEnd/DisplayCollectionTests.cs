using System.Reflection;

namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>
/// A test beside the display must be skippable: on a machine with no display a plain [Fact] or [Theory] turns the
/// skip into a failure, and CI, which always has a display, never notices. The headless ones are held to it too, as
/// any of them may ask for the display later.
/// </summary>
public sealed class DisplayCollectionTests
{
    const BindingFlags AllMethods = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    [Fact]
    public void Every_test_that_shares_the_display_is_skippable()
    {
        var shared = typeof(DisplayCollectionTests).Assembly.GetTypes().Where(SharesTheDisplay).ToList();
        Assert.Contains(typeof(LaunchTests), shared); // a lookup that found nothing would pass for nothing

        var plain = shared
            .SelectMany(static type => type.GetMethods(AllMethods))
            .Where(static method => method.GetCustomAttributes<FactAttribute>().Any(static a => a is not (SkippableFactAttribute or SkippableTheoryAttribute)))
            .Select(static method => $"{method.DeclaringType!.Name}.{method.Name}")
            .ToList();

        Assert.True(plain.Count == 0, $"Not skippable without a display (make them [SkippableFact] or [SkippableTheory]): {string.Join(", ", plain)}");
    }

    static bool SharesTheDisplay(Type type) =>
        type.CustomAttributes.Any(static a => a.AttributeType == typeof(CollectionAttribute) && Equals(a.ConstructorArguments[0].Value, DisplayCollection.Name)) ||
        type.GetConstructors().Any(static c => c.GetParameters().Any(static p => p.ParameterType == typeof(VirtualDisplay)));
}
