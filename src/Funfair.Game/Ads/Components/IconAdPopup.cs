using Funfair.Engine.Core;

namespace Funfair.Game.Ads.Components;

/// <summary>
/// The icon-advert pop-up the facade makes at a moment whose settings offer icon adverts: the
/// picture, its cycling handler and the move to the scene's "IconAdPosition" marker. A new
/// offer replaces the pop-up already up, so offers never pile up on the screen.
/// </summary>
public static class IconAdPopup
{
    public static readonly ObjectTemplate Template = new("IconAdPopup", Build);

    private static GameObject Build(World world)
    {
        var root = world.CreateObject("IconAdPopup");
        root.AddComponent<OnePopupAtATime>();
        var image = root.AddComponent<AdImage>(i =>
        {
            i.width = 160f;
            i.height = 90f;
        });
        var handler = root.AddComponent<IconAdHandler>(h => h.icon = image);
        image.onClick.AddCall(handler, nameof(IconAdHandler.IconAdDidPressed));
        root.AddComponent<IconAdPosition>();
        return root;
    }

    /// <summary>Takes the place of the pop-up made before it.</summary>
    private sealed class OnePopupAtATime : Component
    {
        protected override void Awake()
        {
            foreach (var other in World.FindObjectsOfType<OnePopupAtATime>(true))
            {
                if (other != this && !other.IsDestroyed)
                {
                    GameObject.Destroy(other.gameObject);
                }
            }
        }
    }
}
