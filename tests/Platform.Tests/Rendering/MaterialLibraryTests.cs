/*
 * Checks that a material name leads to one shared Material object within an engine, whether it is
 * looked up, defined or defined again. It also covers the fallback for unknown names and setting
 * colours by shader property name.
 */
using EraArms.Platform.Logging;
using EraArms.Platform.Rendering;

namespace EraArms.Platform.Tests.Rendering;

public class MaterialLibraryTests
{
    [Fact]
    public void A_name_always_gives_the_same_material_and_an_unknown_one_is_logged_once()
    {
        var library = new MaterialLibrary();
        string name = "Undefined " + Guid.NewGuid();
        var warnings = new List<string>();
        // Other tests may log at the same time, possibly from other threads. The unique name
        // filters their lines out, and the lock guards the list.
        using (Log.Listen((level, text) => { if (level == LogLevel.Warning && text.Contains(name)) lock (warnings) warnings.Add(text); }))
        {
            var first = library.Get(name);
            var second = library.Get(name);

            Assert.Same(first, second);
            // An unknown name still yields a usable material, in the default colour.
            Assert.Equal(MaterialLibrary.DefaultColor, first.Color);
        }
        Assert.Single(warnings);
    }

    [Fact]
    public void Defining_a_material_again_changes_it_in_place()
    {
        var library = new MaterialLibrary();
        var gate = library.Define("Gate 1", Color.Blue);

        // Code that already holds the first object must see the new colours, so the object has to
        // stay the same.
        var again = library.Define("Gate 1", Color.Red, emission: Color.Yellow);

        Assert.Same(gate, again);
        Assert.Same(gate, library.Get("Gate 1"));
        Assert.Equal(Color.Red, gate.Color);
        Assert.Equal(Color.Yellow, gate.EmissionColor);
    }

    [Fact]
    public void Each_engine_has_its_own_materials()
    {
        var a = RenderWorld.For(new Engine()).Materials.Define("Skin", Color.Red);
        var b = RenderWorld.For(new Engine()).Materials.Define("Skin", Color.Green);

        Assert.NotSame(a, b);
        // Defining the same name in the second engine must not recolour the first engine's
        // material.
        Assert.Equal(Color.Red, a.Color);
    }

    [Theory]
    [InlineData("_Color")]
    [InlineData("_EmissionColor")]
    public void Colours_can_be_set_by_their_shader_names(string property)
    {
        var material = new Material("Skin 3");

        material.SetColor(property, Color.Green);

        Assert.Equal(Color.Green, material.GetColor(property));
        // Setting the emission must leave the main colour at its initial white.
        Assert.Equal(property == "_Color" ? Color.Green : Color.White, material.Color);
    }
}
