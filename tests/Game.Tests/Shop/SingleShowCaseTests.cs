/*
 * Checks the showcase animation that swaps an Image's sprite while scaling its object. The test
 * builds the object by hand in an open level, starts the changeEffect routine itself and steps 180
 * frames, noting each change of picture and the largest scale reached. It covers a list of three
 * pictures, which must repeat in order, and an empty one, which must leave the image alone.
 */
using EraArms.Game.Shop;
using EraArms.Game.Tests.Level;
using EraArms.Game.Tests.Fakes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Tests.Shop;

public sealed class SingleShowCaseTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void It_pops_its_pictures_in_turn_and_starts_again_after_the_last(int pictures)
    {
        var session = new LevelSession(new FakePreferenceStore(), null, 7).Open("Level1");
        var obj = session.Game.Engine.Scenes.ActiveScene.CreateObject("Showcase");
        var image = obj.AddComponent<Image>();
        // Stands on the image beforehand, so the empty case can show that it was not replaced.
        var kept = new Sprite("kept");
        image.Sprite = kept;
        var showcase = obj.AddComponent<SingleShowCaseObject>();
        for (int i = 0; i < pictures; i++) showcase.showCaseImages.Add(new Sprite("picture " + i));
        showcase.RunRoutine(showcase.changeEffect());
        var seen = new List<Sprite?>();
        float biggest = 0f;
        for (int frame = 0; frame < 180; frame++)
        {
            session.Game.Host.Frame();
            // Only changes are noted, so a picture held for many frames gives one entry.
            if (seen.Count == 0 || seen[^1] != image.Sprite) seen.Add(image.Sprite);
            biggest = MathF.Max(biggest, obj.Transform.LocalScale.X);
        }
        Assert.Equal(1f, biggest, 2);
        if (pictures == 0) Assert.Equal(new[] { kept }, seen);
        else
        {
            // Three pictures need at least five entries, such as 0, 1, 2, 0, 1, which proves that
            // the cycle wrapped.
            Assert.True(seen.Count > pictures + 1);
            for (int i = 0; i < seen.Count; i++) Assert.Same(showcase.showCaseImages[i % pictures], seen[i]);
        }
    }
}
