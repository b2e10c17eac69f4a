using Funfair.Engine.Core;

namespace Funfair.Game.Ads.Components;

/// <summary>Moves its object to the local position of the scene's "IconAdPosition" marker, if there is one.</summary>
public sealed class IconAdPosition : Component
{
    protected override void Start()
    {
        var marker = GameObject.Find("IconAdPosition");
        if (marker is not null)
        {
            transform.localPosition = marker.transform.localPosition;
        }
    }
}
