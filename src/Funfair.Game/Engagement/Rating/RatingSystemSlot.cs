using Funfair.Engine.Core;

namespace Funfair.Game.Engagement.Rating;

/// <summary>The run's one rating system, per running game so parallel worlds never share it.</summary>
internal sealed class RatingSystemSlot : IWorldSystem
{
    public RatingSystem? Instance { get; set; }

    public static RatingSystemSlot Of(World world) => world.GetOrAddSystem(static _ => new RatingSystemSlot());
}
