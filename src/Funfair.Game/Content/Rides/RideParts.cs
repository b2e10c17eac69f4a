using System.Numerics;
using Funfair.Engine.Animation;
using Funfair.Engine.Core;
using Funfair.Game.Content.Park;

namespace Funfair.Game.Content.Rides;

/// <summary>The pieces every ride builder makes the same way: its looping clip and the rider's seat.</summary>
public static class RideParts
{
    /// <summary>The ride's motion: one clip of <paramref name="length"/> seconds that loops while the ride runs.</summary>
    public static AnimationClip LoopClip(string name, float length) => new(name) { wrapMode = WrapMode.Loop, length = length };

    /// <summary>The point the rider is parented to, on the part that carries them.</summary>
    public static Transform Seat(ParkBuildContext ctx, Transform carrier, Vector3 at, Quaternion? turn = null)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var seat = ctx.World.CreateObject("Seat", carrier).transform;
        seat.localPosition = at;
        if (turn is { } q)
        {
            seat.localRotation = q;
        }

        return seat;
    }
}
