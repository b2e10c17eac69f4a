using Funfair.Engine.Animation;
using Funfair.Engine.Core;
using Funfair.Engine.Navigation;

namespace Funfair.Game.Park;

/// <summary>
/// On the player rig: while enabled, walks the rig along the navigation mesh to
/// <see cref="DestinationPosition"/> and tells the booth that is still on when it arrives.
/// </summary>
public sealed class MoveCharacter : Component
{
    public Transform? DestinationPosition;
    public NavMeshAgent? Agent;
    public Animator? Controller;
    public float AgentSpeed;
    public bool reachedAtDestination;
    public float speed;

    protected override void Awake()
    {
        Agent = GetComponent<NavMeshAgent>();
        AgentSpeed = speed;
    }

    protected override void Update()
    {
        var agent = Agent;
        if (agent is null || !agent.isActiveAndEnabled || DestinationPosition is null)
        {
            return;
        }

        agent.SetDestination(DestinationPosition.position);
        if (agent.hasPath && agent.remainingDistance <= agent.stoppingDistance)
        {
            reachedAtDestination = true;
            ArrivedAtDestination();
            AgentSpeed = 0f;
        }
    }

    private void ArrivedAtDestination()
    {
        if (!reachedAtDestination)
        {
            return;
        }

        var booth = GameObject.FindWithTag(ParkTags.Ticket);
        if (booth is null)
        {
            return;
        }

        World.Log.Info("What is obj" + booth.name);
        booth.GetComponent<TicketController>()?.DestinationReached();
    }
}
