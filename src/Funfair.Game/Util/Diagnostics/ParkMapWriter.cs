using System.Globalization;
using System.Text;
using Funfair.Engine.Core;
using Funfair.Game.Content.Park;
using Funfair.Game.Park;

namespace Funfair.Game.Util.Diagnostics;

/// <summary>
/// For scripts that walk the park (CI): every quarter second writes where the player and the
/// booths stand, in metres on the ground, one tab-separated line each — "player", x, z and the
/// heading in degrees (0 along +z, 90 along +x); "booth", the ride's name, x and z of the spot
/// before its window where the ride question is asked, and 1 when the booth is switched on, else
/// 0. Outside the park the file is empty.
/// </summary>
public sealed class ParkMapWriter : MapFileWriter
{
    public ParkMapWriter(World world, string path)
        : base(world, path)
    {
    }

    protected override string Contents => "park map";

    protected override void Fill(StringBuilder text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var gp = World.FindObjectOfType<GamePlayController>();
        if (gp?.ThirdPersonController is { } rig)
        {
            var t = rig.transform;
            var ahead = t.forward;
            float heading = MathF.Atan2(ahead.X, ahead.Z) * 180f / MathF.PI;
            text.Append("player\t").Append(Metres(t.position.X)).Append('\t').Append(Metres(t.position.Z)).Append('\t')
                .Append(Metres(heading)).Append('\n');
            foreach (var booth in World.FindObjectsOfType<TicketController>(true))
            {
                var spot = booth.transform.TransformPoint(BoothBuilder.WindowFront);
                text.Append("booth\t").Append(booth.Ride_Name).Append('\t').Append(Metres(spot.X)).Append('\t').Append(Metres(spot.Z))
                    .Append('\t').Append(booth.isActiveAndEnabled ? '1' : '0').Append('\n');
            }
        }
    }

    private static string Metres(float v) => v.ToString("0.00", CultureInfo.InvariantCulture);
}
