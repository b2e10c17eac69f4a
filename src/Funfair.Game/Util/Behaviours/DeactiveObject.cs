using Funfair.Engine.Core;

namespace Funfair.Game.Util.Behaviours;

/// <summary>Hides its own object when asked (by an event list or an animation event).</summary>
public sealed class DeactiveObject : Component
{
    public void Hide() => gameObject.SetActive(false);
}
