using Funfair.Engine.Core;

namespace Funfair.Game.Flow.Screens;

/// <summary>Holds the open park's screens handler per running game, so parallel worlds never share it.</summary>
internal sealed class ScreensHandlerSlot : IWorldSystem
{
    public GameplayScreensHandler? Handler { get; set; }

    public static ScreensHandlerSlot Of(World world) => world.GetOrAddSystem(static _ => new ScreensHandlerSlot());
}
