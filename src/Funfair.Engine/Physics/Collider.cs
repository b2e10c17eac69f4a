using Funfair.Engine.Core;

namespace Funfair.Engine.Physics;

/// <summary>Base of every collider shape; the physics world finds them on the scene objects.</summary>
public abstract class Collider : Component
{
    public bool isTrigger { get; set; }
}
