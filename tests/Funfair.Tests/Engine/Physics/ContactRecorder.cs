/*
 * Logs trigger and collision call-backs as strings in the order they arrive, so that tests can
 * compare whole sequences.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Physics;

namespace Funfair.Tests.Engine.Physics;

/// <summary>Writes every trigger and collision call-back it gets as "Kind:other".</summary>
internal sealed class ContactRecorder : Component
{
    public List<string> Calls { get; } = new();

    public Action<Collider>? OnEnter { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        // Logged before the hook runs, so a hook that reads Calls or throws finds this entry
        // present.
        Calls.Add("Enter:" + other.name);
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerStay(Collider other) => Calls.Add("Stay:" + other.name);

    protected override void OnTriggerExit(Collider other) => Calls.Add("Exit:" + other.name);

    protected override void OnCollisionEnter(Collision collision) => Calls.Add("Collision:" + collision.gameObject.name);

    /// <summary>The calls with repeated stays folded: "Stay:x" once per run.</summary>
    public List<string> Folded()
    {
        var folded = new List<string>();
        foreach (var c in Calls)
        {
            // Skips a call only when it is a stay equal to the last one kept. Enter:a, Stay:a,
            // Stay:a, Exit:a gives three entries, while repeated enters remain visible.
            if (folded.Count == 0 || folded[^1] != c || !c.StartsWith("Stay:", StringComparison.Ordinal))
            {
                folded.Add(c);
            }
        }

        return folded;
    }
}
