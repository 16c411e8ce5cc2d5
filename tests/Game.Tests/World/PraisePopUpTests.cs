/*
 * Throws the praise pop-up forty times in a small scene and checks after each frame that the
 * caption matches the sprite picked from the pop-up's pictures, which ties the order of the
 * pictures to the order of the words.
 */
using EraArms.Game.Scenes;
using EraArms.Game.World;
using EraArms.Platform.Host;
using EraArms.Platform.Ui;

namespace EraArms.Game.Tests.World;

public sealed class PraisePopUpTests
{
    /// <summary>The word on the pop-up is the word of the picture it picked, throw after throw.</summary>
    [Fact]
    public void Each_throw_shows_the_word_of_the_picture_it_picked()
    {
        var engine = TestEngine.Create(seed: 11);
        engine.Scenes.Register("Praise", scene =>
            PraisePopUpBuilder.Build(scene.CreateObject("Screen").AddComponent<Canvas>().SceneObject));
        engine.Scenes.LoadSceneImmediately("Praise");
        var host = new HeadlessHost(engine, 1f / 60f);
        host.Frame();
        var praise = Notification.Of(engine)!;
        var image = praise.GetComponent<Image>()!;
        var seen = new HashSet<string>();
        try
        {
            for (int i = 0; i < 40; i++)
            {
                praise.Pop(praise);
                host.Frame();
                int picked = Array.IndexOf(praise.nots, image.Sprite);
                // The upper bound is inclusive, so the last word is not accepted as a pick; the
                // lower bound rejects the -1 that IndexOf gives for a sprite outside the list.
                Assert.InRange(picked, 0, PraisePopUpBuilder.Words.Length - 2);
                Assert.Equal(PraisePopUpBuilder.Words[picked], praise.caption!.Text);
                seen.Add(praise.caption.Text);
            }
            // Without this, a pop-up stuck on one matching picture and word would pass.
            Assert.True(seen.Count > 1, "every throw read " + string.Join(", ", seen));
        }
        finally
        {
            engine.UnloadAll();
        }
    }
}
