/*
 * Checks that a built enemy has the parts and the order of parts that EnemyScript reads by
 * position: clothing per era, renderers, materials and the halves used for cutting.
 */
using EraArms.Game.Content;
using EraArms.Game.Content.Models;
using EraArms.Platform.Rendering;

namespace EraArms.Game.Tests.World;

public class EnemyFigureTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_built_figure_follows_the_layout_the_enemy_relies_on(bool canCut)
    {
        var rig = WorldRig.Open(enemies: new[] { new EnemyLayout { z = 8f, canCut = canCut } });
        var enemy = rig.TrackEnemies[0];

        Assert.Equal(EnemyClothesModels.EraCount, enemy.clothesForYears.Length);
        Assert.Equal(new[] { 2, 1, 1, 1, 1 }, enemy.clothesForYears.Select(era => era.yearClothes.Count));
        // For an enemy that cannot be cut, this passes as soon as one of the three parts is
        // missing; it does not prove that all are.
        Assert.Equal(canCut, enemy.top != null && enemy.bottom != null && enemy.dummyArmature != null);
        // The multiplier label takes the colour of the first renderer: the shirt.
        var first = enemy.GetComponentInChildren<MeshRenderer>()!;
        Assert.Contains(first, enemy.colorMaterials);
        Assert.Contains(first.Material!, enemy.dummyMaterials);

        var body = new List<MeshRenderer>();
        enemy.mainEnemy!.GetComponentsInChildren(body);
        // Joins the renderers' boxes into one, so feet and head height are measured over the whole
        // body: the lowest point within 0.05 of the ground, the highest within 0.2 of
        // EnemyModels.Height.
        var bounds = body.Select(r => r.Bounds).Aggregate((a, b) => a.Encapsulate(b));
        Assert.InRange(bounds.Min.Y, -0.05f, 0.05f);
        Assert.InRange(bounds.Max.Y, EnemyModels.Height - 0.2f, EnemyModels.Height + 0.2f);
    }
}
