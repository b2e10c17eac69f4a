using Funfair.Engine.Core;
using Funfair.Engine.UI;

namespace Funfair.Game.Util.Screenshots;

/// <summary>Shows the latest ride photo of the run in <see cref="Photo"/>; <see cref="Frame"/> stays hidden while there is none.</summary>
public sealed class RidePhotoThumbnail : Component
{
    public RawImage? Photo;
    public GameObject? Frame;

    private int _shown = -1;

    protected override void OnEnable()
    {
        _shown = -1;
        RidePhotoAlbum.Of(World).Changed += Refresh;
        Refresh();
    }

    protected override void OnDisable() => RidePhotoAlbum.Of(World).Changed -= Refresh;

    private void Refresh()
    {
        var album = RidePhotoAlbum.Of(World);
        if (album.Version == _shown && ReferenceEquals(Photo?.texture, album.Latest))
        {
            return;
        }

        _shown = album.Version;
        if (Photo is not null)
        {
            Photo.texture = album.Latest;
        }

        Frame?.SetActive(album.Latest is not null);
    }
}
