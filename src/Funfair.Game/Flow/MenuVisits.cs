using Funfair.Engine.Core;

namespace Funfair.Game.Flow;

/// <summary>The run's count of main-menu openings, kept per running game so parallel worlds never share it.</summary>
internal sealed class MenuVisits : IWorldSystem
{
    public int Count { get; set; }

    public static MenuVisits Of(World world) => world.GetOrAddSystem(static _ => new MenuVisits());
}
