using Funfair.Engine.Audio;
using Funfair.Engine.Core;
using Funfair.Engine.Rendering;

namespace Funfair.Game.Park.Hud;

/// <summary>
/// The park's one audio listener: it sits where the drawing camera is (the player camera, or a
/// ride camera during a ride), so there is always exactly one listener whichever view is on.
/// </summary>
public sealed class ListenerOnViewCamera : Component
{
    protected override void Awake()
    {
        if (GetComponent<AudioListener>() is null)
        {
            gameObject.AddComponent<AudioListener>();
        }
    }

    protected override void LateUpdate()
    {
        var view = RenderRegistry.Of(World).MainCamera;
        if (view is null || view.IsDestroyed)
        {
            return;
        }

        transform.position = view.transform.position;
        transform.rotation = view.transform.rotation;
    }
}
