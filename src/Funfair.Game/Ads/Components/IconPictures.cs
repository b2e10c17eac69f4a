using Funfair.Engine.Core;

namespace Funfair.Game.Ads.Components;

/// <summary>The icon picture source of each world: the maker's own pictures, then HTTP, unless one was set.</summary>
public sealed class IconPictures : IWorldSystem
{
    private readonly World _world;
    private IIconPictureSource? _source;

    private IconPictures(World world) => _world = world;

    public IIconPictureSource Source
    {
        get => _source ??= new Funfair.Game.Platform.AdNetworks.PromoIconPictureSource(new HttpIconPictureSource(_world));
        set => _source = value;
    }

    public static IconPictures Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetOrAddSystem(static w => new IconPictures(w));
    }
}
