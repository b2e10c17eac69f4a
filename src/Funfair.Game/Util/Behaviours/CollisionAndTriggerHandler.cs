using Funfair.Engine.Core;
using Funfair.Engine.Physics;

namespace Funfair.Game.Util.Behaviours;

/// <summary>
/// Fires an event when an object tagged <see cref="comparingTag"/> touches (collision) or enters
/// (trigger), each kind at most once per 3 seconds and only while its flag is set; optionally the
/// component removes itself after firing.
/// </summary>
public sealed class CollisionAndTriggerHandler : Component
{
    public const float ResetSeconds = 3f;

    public string comparingTag = "Player";
    public bool isCollisionToBeCalled;
    public bool isDestroyAfterCollision;
    public GameEvent collisionCallBack = new();
    public bool isTriggerToBeCalled;
    public bool isDestroyAfterTrigger;
    public GameEvent triggerCallBack = new();

    public void resetTriggerBool() => isTriggerToBeCalled = true;

    public void resetColliderBool() => isCollisionToBeCalled = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isTriggerToBeCalled || other is null || !other.CompareTag(comparingTag))
        {
            return;
        }

        World.Log.Info("Trigger Called");
        isTriggerToBeCalled = false;
        Invoke(nameof(resetTriggerBool), ResetSeconds);
        triggerCallBack.Invoke();
        if (isDestroyAfterTrigger)
        {
            GameObject.Destroy(this);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!isCollisionToBeCalled || collision is null || !collision.gameObject.CompareTag(comparingTag))
        {
            return;
        }

        World.Log.Info("Collision called");
        isCollisionToBeCalled = false;
        collisionCallBack.Invoke();
        Invoke(nameof(resetColliderBool), ResetSeconds);
        if (isDestroyAfterCollision)
        {
            GameObject.Destroy(this);
        }
    }
}
