/*
 * Checks which batches, sky and signs survive the --draw-only option. Names are matched as parts
 * of a mesh or material name, and an empty list keeps everything.
 */
using Funfair.Desktop;
using Funfair.Desktop.Rendering;

namespace Funfair.Tests.Desktop.Rendering;

public class DrawFilterTests
{
    /// <summary>
    /// Matching is case-sensitive, so "Ground" misses "ground". A semicolon separates names, and
    /// one match is enough.
    /// </summary>
    [Theory]
    [InlineData("", "Scenery Painted ground 0,-1", "Painted", true)]
    [InlineData("ground", "Scenery Painted ground 0,-1", "Painted", true)]
    [InlineData("ground", "Scenery Painted -1,0", "Painted", false)]
    [InlineData("Glow", "ride/ferris/lights", "Glow", true)]
    [InlineData("Scenery Painted -1,0", "Scenery Painted -1,0", "Painted", true)]
    [InlineData("Scenery Painted -1,0", "Scenery Painted -1,-1", "Painted", false)]
    [InlineData("ride/;Leo", "Leo head", "Painted", true)]
    [InlineData("Ground", "Scenery Painted ground 0,-1", "Painted", false)]
    public void A_batch_is_drawn_when_its_mesh_or_material_name_holds_a_given_name(string drawOnly, string mesh, string material, bool drawn)
    {
        // Goes through the real command line, so splitting at the semicolon is tested too.
        var filter = new DrawFilter(CommandLine.Parse(drawOnly.Length == 0 ? Array.Empty<string>() : new[] { "--draw-only", drawOnly }).Options!.DrawOnly);
        Assert.Equal(drawn, filter.Keeps(mesh, material));
    }

    [Theory]
    [InlineData("", true, true)]
    [InlineData("ground", false, false)]
    [InlineData("sky", true, false)]
    [InlineData("sky;text", true, true)]
    public void The_sky_and_the_signs_are_drawn_only_when_named_or_when_nothing_is(string drawOnly, bool sky, bool texts)
    {
        // Here the test splits the names itself. Naming only a mesh hides both sky and signs.
        var filter = new DrawFilter(drawOnly.Length == 0 ? Array.Empty<string>() : drawOnly.Split(';'));
        Assert.Equal((sky, texts), (filter.KeepsSky, filter.KeepsTexts));
        Assert.Equal(drawOnly.Length == 0, filter.DrawsEverything);
    }
}
