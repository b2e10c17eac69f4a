using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Rendering.Capture;

namespace Funfair.Game.Util.Screenshots;

/// <summary>
/// Takes one photo of each ride at its most thrilling moment: when the ride starts, its clip is
/// sampled ahead to find when the seat moves fastest (higher wins a near tie), and the park
/// camera's <see cref="ScreenShotScript"/> takes a camera picture then. The small copy becomes
/// the album's latest, which the level-complete screen shows.
/// </summary>
public sealed class RidePhoto : Component
{
    public const string PhotoPrefix = "Ride photo ";
    public const int ThumbnailWidth = 320;

    /// <summary>Samples a second while looking ahead for the moment.</summary>
    public const int SamplesPerSecond = 20;

    public ScreenShotScript? Tool;

    /// <summary>Seconds after the start the photo is due; -1 while no ride is running.</summary>
    public float PhotoAt { get; private set; } = -1f;

    /// <summary>Finds the moment in <paramref name="ride"/>'s clip and books the photo; called as the ride starts.</summary>
    public void RideStarted(Engine.Animation.Animation? ride, Transform? seat, float rideTime)
    {
        CancelInvoke(nameof(TakeRidePhoto));
        PhotoAt = ride is null || seat is null ? rideTime * 0.5f : MostThrilling(ride, seat, rideTime);
        Invoke(nameof(TakeRidePhoto), PhotoAt);
    }

    public void RideStopped()
    {
        CancelInvoke(nameof(TakeRidePhoto));
        PhotoAt = -1f;
    }

    public void TakeRidePhoto()
    {
        PhotoAt = -1f;
        var tool = Tool;
        if (tool is null || tool.IsDestroyed)
        {
            World.Log.Warning("RidePhoto: no screenshot tool in the park; no photo taken");
            return;
        }

        var album = RidePhotoAlbum.Of(World);
        int taken = (int)World.TimeState.frameCount;
        tool.TakePhoto(PhotoPrefix, ThumbnailWidth, r =>
        {
            if (r.Written && r.Thumbnail is { } thumb)
            {
                album.Add(thumb, r.Path, taken);
            }
        });
    }

    /// <summary>
    /// Seconds into the ride at which the seat moves fastest within the first pass of the clip
    /// (or the ride, when shorter). The clip is put back where it was afterwards.
    /// </summary>
    public static float MostThrilling(Engine.Animation.Animation ride, Transform seat, float rideTime)
    {
        ArgumentNullException.ThrowIfNull(ride);
        ArgumentNullException.ThrowIfNull(seat);
        var clip = ride.clip;
        var state = clip is null ? null : ride[clip.name];
        if (state is null || rideTime <= 0f)
        {
            return Math.Max(0f, rideTime * 0.5f);
        }

        float was = state.time;
        float span = Math.Min(clip!.length, rideTime);
        int n = Math.Max(2, (int)(span * SamplesPerSecond));
        float step = span / n;
        float best = span * 0.5f;
        float bestScore = float.NegativeInfinity;
        state.time = 0f;
        ride.Sample();
        var previous = seat.position;
        // The clip's last instant wraps to its first in a looping clip: a jump, not a motion.
        int last = span >= clip.length ? n - 1 : n;
        for (int i = 1; i <= last; i++)
        {
            state.time = i * step;
            ride.Sample();
            var p = seat.position;
            float speed = Vector3.Distance(p, previous) / step;
            // Height breaks near ties: the top of a wheel over its bottom.
            float score = speed + (0.05f * p.Y);
            if (score > bestScore)
            {
                bestScore = score;
                best = i * step;
            }

            previous = p;
        }

        state.time = was;
        ride.Sample();
        return best;
    }
}
