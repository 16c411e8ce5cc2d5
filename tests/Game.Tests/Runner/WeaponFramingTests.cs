/*
 * Measures how large each weapon appears on a portrait screen and whether it blocks the view of
 * the road. The test opens a level and stays at the start, switches the column to one weapon after
 * another, and has ScreenSpan project the shown model onto the viewport. Faults are collected over
 * the whole catalogue and reported together at the end.
 */
using System.Numerics;
using EraArms.Game.Content;
using EraArms.Game.Runner;
using EraArms.Game.Tests.Flow;
using EraArms.Platform.Rendering;

namespace EraArms.Game.Tests.Runner;

/// <summary>Every weapon of the catalogue, held in the run at 540 × 960: big enough to read, wholly on screen, and below the gates ahead.</summary>
public sealed class WeaponFramingTests
{
    /// <summary>
    /// Shares of the screen's height: at 960 pixels, about 154 to 288.
    /// </summary>
    const float MinShare = 0.16f, MaxShare = 0.3f;
    const float GatesAhead = 12f; // metres: the next row or two the player is steering for

    [Fact]
    public void Every_weapon_takes_a_clear_share_of_the_screen_without_hiding_the_gates_ahead()
    {
        var game = new TestGame();
        // The size is set before the level opens, so whatever is laid out by the screen's shape
        // already sees 540 × 960.
        game.Engine.Device.ScreenWidth = 540;
        game.Engine.Device.ScreenHeight = 960;
        game.OpenLevel();
        // On the start line, where no gate changes the years under the test's feet.
        var column = Assert.IsType<GunParentScript>(GunParentScript.Of(game.Engine));
        var camera = Assert.IsType<Camera>(Camera.Main(game.Engine));
        var faults = new List<string>();
        var renderers = new List<MeshRenderer>();
        int count = LevelContent.For(game.Engine).Weapons().Count;
        // Raises the limit to the last index so that the loop can reach every weapon.
        column.currentGunClamp = count - 1;
        for (int gun = 0; gun < count; gun++)
        {
            // One year above the weapon's threshold selects it, and LevelUp(0) applies the choice
            // without adding years. The 60 frames let the change play out, so the model is
            // measured at its final scale.
            column.currentPower = column.gunChangeInterval * gun + 1;
            column.RunRoutine(column.LevelUp(0));
            for (int i = 0; i < 60; i++) game.Host.Frame();
            Assert.Equal(gun, column.currentGun);
            var (low, high) = ScreenSpan(column.GunsInside[gun], camera, game.Engine.Device, renderers);
            float share = high.Y - low.Y;
            // A point 2 m up and 12 m ahead of the column stands for the gates. Viewport y grows
            // upwards, so a weapon whose top is higher than this point counts as hiding them.
            var ahead = camera.WorldToViewportPoint(column.Transform.Position + new Vector3(0f, 2f, GatesAhead), Camera.Aspect(game.Engine.Device));
            string name = column.GunsInside[gun].Name;
            if (share < MinShare || share > MaxShare) faults.Add($"{name}: {share:P0} of the screen's height (shown at scale {column.GunsInside[gun].Transform.LocalScale.X:0.00})");
            if (low.X < 0f || high.X > 1f || low.Y < 0f || high.Y > 1f) faults.Add($"{name}: leaves the screen ({low} – {high})");
            if (high.Y > ahead.Y) faults.Add($"{name}: its top ({high.Y:0.00}) hides the gates {GatesAhead} m ahead ({ahead.Y:0.00})");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The model's box corners on the viewport (0..1, y up).</summary>
    static (Vector2 Low, Vector2 High) ScreenSpan(Platform.Scenes.SceneObject model, Camera camera, DeviceInfo device, List<MeshRenderer> renderers)
    {
        model.GetComponentsInChildren(renderers);
        // The bounds start inverted so that the first corner replaces both. If nothing is visible
        // they stay so, the share comes out hugely negative, and the weapon is reported as too
        // small.
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        float aspect = Camera.Aspect(device);
        foreach (var renderer in renderers)
        {
            // Hidden parts of the model are skipped, or looks that are not shown would enlarge the
            // span.
            if (renderer.Mesh == null || !renderer.SceneObject.ActiveInHierarchy) continue;
            var b = renderer.Bounds;
            for (int c = 0; c < 8; c++)
            {
                // The three bits of c choose minimum or maximum for x, y and z: c = 5 gives Max.X,
                // Min.Y, Max.Z. All eight corners are needed, since perspective can make any of
                // them the outermost.
                var corner = new Vector3((c & 1) == 0 ? b.Min.X : b.Max.X, (c & 2) == 0 ? b.Min.Y : b.Max.Y, (c & 4) == 0 ? b.Min.Z : b.Max.Z);
                var p = camera.WorldToViewportPoint(corner, aspect);
                low = Vector2.Min(low, new Vector2(p.X, p.Y));
                high = Vector2.Max(high, new Vector2(p.X, p.Y));
            }
        }
        return (low, high);
    }
}
