using Funfair.Engine.Core;
using Funfair.Game.UI.AnimationEvents;

namespace Funfair.Game.UI;

/// <summary>Destroys a dialog made from a template once its view has faded out and switched off.</summary>
public sealed class DestroyWhenHidden : Component
{
    public UIViewAnimationEvents? View;

    protected override void Update()
    {
        if (View is null || View.IsDestroyed || !View.gameObject.activeSelf)
        {
            GameObject.Destroy(gameObject);
        }
    }
}
