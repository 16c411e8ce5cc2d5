/*
 * Checks the row of slabs on which a level starts, and which of them is marked as the place where
 * the pet stops. The first test opens a real level and inspects its finished platform; the second
 * lays four slabs by hand at different depths in a scene of its own and counts the marked ones.
 */
using System.Numerics;
using EraArms.Game.Runner;
using EraArms.Game.Scenes;
using EraArms.Game.Tests.Level;
using EraArms.Platform;
using EraArms.Platform.Physics;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Game.Tests.Runner;

public sealed class StartPlatformTests
{
    [Fact]
    public void A_level_starts_on_four_slabs_and_the_farthest_is_where_the_pet_stops_following()
    {
        var session = new LevelSession().Open("Level1");
        var platform = session.Object(StartPlatformBuilder.PlatformName).GetComponent<StartPlatform>()!;
        var pieces = platform.Transform.Children.Select(c => c.SceneObject).ToList();

        Assert.Equal(new[] { "Platform1", "Platform2", "Platform3", "Platform4" }, pieces.Select(p => p.Name));
        Assert.Equal(0f, platform.lastPlatformZ);
        var far = pieces[^1];
        Assert.Equal(Tags.PetFinish, far.Tag);
        Assert.Equal(Layers.Default, far.Layer);
        var colliders = new List<BoxCollider>();
        far.GetComponents(colliders);
        Assert.Equal(2, colliders.Count);
        // The farthest slab has a second collider, stretched along z. The comparison relies on
        // GetComponents returning the slab's own collider first.
        Assert.Equal(colliders[0].Size.Z * StartPlatform.PetFinishStretch, colliders[1].Size.Z, 3);
        Assert.All(pieces.Take(3), p => Assert.Equal((Layers.StartPlatform, Tags.Untagged), (p.Layer, p.Tag)));
        // The column starts on the platform.
        Assert.InRange(GunParentScript.Of(session.Engine)!.Transform.Position.Z, platform.Transform.Position.Z, platform.lastPlatformZ + 2f);
    }

    /// <summary>
    /// The fourth slab lies 12 m beyond the root, so the roots at -20, -12 and 10 put it at -8, 0
    /// and 22. Only the last two reach the starting maximum of 0.
    /// </summary>
    [Theory]
    [InlineData(-20f, 0)] // every piece behind z 0: nothing reaches the largest z, which starts at 0
    [InlineData(-12f, 1)] // the last piece lies exactly at z 0
    [InlineData(10f, 1)]
    public void Only_a_piece_at_the_largest_z_from_0_up_is_marked(float rootZ, int marked)
    {
        var engine = new Engine();
        engine.Scenes.Register("Slabs", scene =>
        {
            var root = scene.CreateObject("Slabs");
            // The root stays inactive until the prefab and amount are set and the slabs are laid,
            // so activation finds them complete.
            root.SetActive(false);
            root.Transform.Position = new Vector3(0f, 0f, rootZ);
            var platform = root.AddComponent<StartPlatform>();
            var piece = new SceneObject("Piece");
            piece.AddComponent<BoxCollider>().Size = new Vector3(6f, 0.2f, 3.6f);
            platform.platformPrefab = piece;
            platform.platformAmount = 4;
            platform.InstantiatePlatforms();
            root.SetActive(true);
        });
        Assert.True(engine.Scenes.LoadSceneImmediately("Slabs"));

        var found = new List<SceneObject>();
        // Searches by tag across the engine, so a second marked slab would be counted as well.
        engine.FindObjectsWithTag(Tags.PetFinish, found);
        Assert.Equal(marked, found.Count);
    }
}
