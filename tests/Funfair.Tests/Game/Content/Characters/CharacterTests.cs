/*
 * Builds characters from their looks in fresh worlds and measures the result: first each body
 * against its own look, then the looks against one another. Looks hands only names to the theory,
 * which finds the look again with Single, so two looks of one name would throw.
 */
using System.Numerics;
using Funfair.Engine.Animation;
using Funfair.Engine.Rendering;
using Funfair.Game.Content.Characters;

namespace Funfair.Tests.Game.Content.Characters;

public class CharacterTests
{
    public static TheoryData<string> Looks()
    {
        var data = new TheoryData<string>();
        foreach (var l in CharacterLooks.All)
        {
            data.Add(l.Name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_standing_character_has_its_soles_on_the_ground_and_is_as_tall_as_its_look(string name)
    {
        var look = CharacterLooks.All.Single(l => l.Name == name);
        var world = TestWorld.Create();
        var model = CharacterBuilder.Build(world, look);
        world.StepSeconds(0.5f);
        float low = float.MaxValue;
        float high = float.MinValue;
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>())
        {
            // Vertices are local to their renderer, so heights from different parts compare only
            // after this matrix.
            var m = r.transform.localToWorldMatrix;
            foreach (var v in r.mesh!.vertices)
            {
                float y = Vector3.Transform(v, m).Y;
                low = MathF.Min(low, y);
                high = MathF.Max(high, y);
            }
        }

        Assert.InRange(low, -0.03f, 0.03f);
        Assert.InRange(high, look.Height * 0.9f, look.Height * 1.1f);
        var avatar = model.GetComponent<Animator>()!.avatar!;
        Assert.All(HumanoidBones.All, b => Assert.True(avatar.ContainsKey(b), $"{name} lacks {b}"));
    }

    [Fact]
    public void The_characters_differ_in_look_and_share_one_material()
    {
        var looks = CharacterLooks.All;
        Assert.True(looks.Count >= 5);
        // The tuples differ as soon as one of the four values differs, so two looks may share a
        // top or a height.
        Assert.Equal(looks.Count, looks.Select(l => (l.Skin, l.Top, l.HairStyle, l.Height)).Distinct().Count());
        Assert.True(looks.Max(l => l.Height) - looks.Min(l => l.Height) > 0.5f, "children and adults");

        var world = TestWorld.Create();
        var materials = looks.SelectMany(l => CharacterBuilder.Build(world, l).GetComponentsInChildren<MeshRenderer>()).Select(r => r.sharedMaterial).Distinct().ToList();
        // The materials were gathered across all the characters, so one material per character
        // would fail too.
        Assert.Single(materials);
    }
}
