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
public sealed class ParkMapWriter : IWorldSystem
{
    public const double Period = 0.25;

    private readonly World _world;
    private readonly string _path;
    private readonly StringBuilder _text = new();
    private double _due;

    public ParkMapWriter(World world, string path)
    {
        _world = world;
        _path = Path.GetFullPath(path);
    }

    public void AfterLateUpdate()
    {
        double now = _world.TimeState.realtimeSinceStartup;
        if (now < _due)
        {
            return;
        }

        _due = now + Period;
        Write();
    }

    /// <summary>Writes the map now; the file is replaced whole, so a reader never sees half of it.</summary>
    public void Write()
    {
        _text.Clear();
        var gp = _world.FindObjectOfType<GamePlayController>();
        if (gp?.ThirdPersonController is { } rig)
        {
            var t = rig.transform;
            var ahead = t.forward;
            float heading = MathF.Atan2(ahead.X, ahead.Z) * 180f / MathF.PI;
            _text.Append("player\t").Append(Metres(t.position.X)).Append('\t').Append(Metres(t.position.Z)).Append('\t')
                .Append(Metres(heading)).Append('\n');
            foreach (var booth in _world.FindObjectsOfType<TicketController>(true))
            {
                var spot = booth.transform.TransformPoint(BoothBuilder.WindowFront);
                _text.Append("booth\t").Append(booth.Ride_Name).Append('\t').Append(Metres(spot.X)).Append('\t').Append(Metres(spot.Z))
                    .Append('\t').Append(booth.isActiveAndEnabled ? '1' : '0').Append('\n');
            }
        }

        try
        {
            string temporary = _path + ".tmp";
            File.WriteAllText(temporary, _text.ToString());
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.Log.Warning($"Could not write the park map to {_path}: {e.Message}");
        }
    }

    private static string Metres(float v) => v.ToString("0.00", CultureInfo.InvariantCulture);
}
