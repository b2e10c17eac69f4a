using System.Numerics;
using Funfair.Desktop.Rendering;
using Funfair.Game.Content.Scenery;

namespace Funfair.Tests.Desktop.Rendering;

public class SkyDomeTests
{
    /// <summary>The park's fields: a square this far to each side of the origin, a little below 0.</summary>
    private const float Reach = Grounds.FieldsReach;
    private const float FieldsHeight = -0.02f;

    [Theory]
    [InlineData(0f, 3f, -50f, true)] // the player at the gate
    [InlineData(-60f, 2f, 60f, true)] // a far corner of the park, low
    [InlineData(20f, 12f, 10f, true)] // over the plaza
    [InlineData(40f, 45f, 40f, false)] // high on a ride: the dome's own rim
    public void The_rim_stays_under_every_sky_the_fields_leave_open(float x, float y, float z, bool raised)
    {
        var eye = new Vector3(x, y, z);
        float rim = SkyDome.VisibleRim(Reach, eye);
        Assert.InRange(rim, SkyDome.Lowest, 0f);
        Assert.Equal(raised, rim > SkyDome.Lowest + 0.01f);
        for (int a = 0; a < 360; a += 3)
        {
            // Where the fields end in this direction, and the height there seen from the eye.
            var d = new Vector2(MathF.Sin(a * MathF.PI / 180f), MathF.Cos(a * MathF.PI / 180f));
            float edge = MathF.Min(
                (Reach - (MathF.Sign(d.X) * x)) / MathF.Max(MathF.Abs(d.X), 1e-6f),
                (Reach - (MathF.Sign(d.Y) * z)) / MathF.Max(MathF.Abs(d.Y), 1e-6f));
            float h = y - FieldsHeight;
            float lowestSky = -h / MathF.Sqrt((h * h) + (edge * edge));
            // Further down than the dome's own rim the clear's bottom colour shows as ever.
            Assert.True(rim <= MathF.Max(lowestSky - 1e-4f, SkyDome.Lowest), $"sky {lowestSky:0.0000} over the fields' edge at {a} degrees lies under the rim {rim:0.0000}");
        }
    }

    [Theory]
    [InlineData(0f, 0f, 3f, 0f)] // no ground known
    [InlineData(400f, 390f, 3f, 0f)] // past the fields' end
    [InlineData(400f, 0f, -1f, 0f)] // under the ground
    public void Without_ground_round_the_eye_the_whole_dome_is_drawn(float reach, float x, float y, float z)
    {
        Assert.Equal(SkyDome.Lowest, SkyDome.VisibleRim(reach, new Vector3(x, y, z)));
    }
}
