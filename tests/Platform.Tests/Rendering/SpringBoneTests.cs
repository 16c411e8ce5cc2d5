/*
 * Checks that a spring bone trails behind a sudden move of its parent, settles again, and leaves
 * its transform alone when disabled. Make hangs a bone one unit above a body, and the tests move
 * only the body, so a change in the bone's local rotation comes from the spring.
 */
using System.Numerics;
using EraArms.Platform.Host;
using EraArms.Platform.Rendering;

namespace EraArms.Platform.Tests.Rendering;

public class SpringBoneTests
{
    static (HeadlessHost Host, Scenes.SceneObject Body, SpringBone Spring) Make()
    {
        var engine = new Engine();
        var host = new HeadlessHost(engine, 1f / 60f);
        var body = engine.Scenes.ActiveScene.CreateObject("Half");
        var bone = body.CreateChild("Spine");
        bone.Transform.LocalPosition = new Vector3(0, 1, 0);
        var spring = bone.AddComponent<SpringBone>();
        spring.Length = 1f;
        // Runs a frame at rest first, so that the later jump starts from a settled pose.
        host.Frame();
        return (host, body, spring);
    }

    [Fact]
    public void The_bone_lags_when_its_parent_jumps_and_springs_back_to_rest()
    {
        var (host, body, spring) = Make();

        body.Transform.Position = new Vector3(0.5f, 0, 0);
        host.Frame();
        Assert.True(spring.CurrentAngle > 5f, $"swung only {spring.CurrentAngle} degrees");
        // The tip lies one unit up the bone. Unswung it would sit at x = 0.5 with the body, so a
        // smaller x means the bone leans back.
        var tip = spring.Transform.TransformPoint(Vector3.UnitY);
        Assert.True(tip.X < 0.5f, "the tip should trail behind the move");

        host.RunSeconds(3f);
        Assert.True(spring.CurrentAngle < 0.5f, $"still swung {spring.CurrentAngle} degrees");
    }

    [Fact]
    public void Switched_off_it_leaves_the_bone_alone()
    {
        var (host, body, spring) = Make();
        spring.Enabled = false;
        var before = spring.Transform.LocalRotation;

        body.Transform.Position = new Vector3(0.5f, 0, 0);
        host.RunFrames(5);

        Assert.Equal(before, spring.Transform.LocalRotation);
    }
}
