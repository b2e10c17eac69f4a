using System.Numerics;
using Funfair.Engine.Core;

namespace Funfair.Engine.Physics;

/// <summary>
/// A body that moves its object. Kinematic bodies are moved by code and only make their
/// colliders start trigger contacts; a non-kinematic one falls with gravity, is pushed out of
/// solid colliders and reports collision enter. Rotation is never simulated, so a body keeps
/// the rotation code gives it; the rotation flags are kept for code that reads them.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 _velocity;

    public bool isKinematic { get; set; }

    public bool useGravity { get; set; } = true;

    public float mass { get; set; } = 1f;

    public RigidbodyConstraints constraints { get; set; }

    public bool freezeRotation
    {
        get => (constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? constraints | RigidbodyConstraints.FreezeRotation : constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    public Vector3 velocity
    {
        get => _velocity;
        set
        {
            if (FiniteVector.Is(value))
            {
                _velocity = value;
            }
            else
            {
                World.Log.Error($"Rigidbody.velocity assigned an invalid value on '{name}'; kept {_velocity}");
            }
        }
    }

    public Vector3 position
    {
        get => transform.position;
        set => MovePosition(value);
    }

    /// <summary>Moves the body's object; invalid positions are refused with a log line.</summary>
    public void MovePosition(Vector3 target)
    {
        if (!FiniteVector.Is(target))
        {
            World.Log.Error($"Rigidbody.MovePosition given an invalid position on '{name}'");
            return;
        }

        transform.position = target;
    }

    /// <summary>A change of velocity of force × fixed step ÷ mass (an impulse when told so).</summary>
    public void AddForce(Vector3 force, bool impulse = false)
    {
        if (!FiniteVector.Is(force) || isKinematic)
        {
            return;
        }

        float m = mass > 0f ? mass : 1f;
        velocity += impulse ? force / m : force * World.TimeState.fixedDeltaTime / m;
    }

    internal HashSet<int> Contacts { get; } = new();

    internal HashSet<int> NextContacts { get; } = new();

    protected override void OnEnable() => PhysicsWorld.Of(World).AddBody(this);

    protected override void OnDisable() => PhysicsWorld.Of(World).RemoveBody(this);
}
