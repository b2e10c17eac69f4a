namespace Funfair.Game.UI.Tween;

// Two tweens of one kind and variant on one object would fight over the same value.
public sealed partial class Glidekit
{
    /// <summary>
    /// A running tween of the same kind and variant with a different table is removed; one with
    /// the same table keeps running and this one removes itself (returns false).
    /// </summary>
    private bool ResolveConflicts()
    {
        if (_kind == GlideKind.Value)
        {
            return true;
        }

        // By index: the list stays as it is while tweens are removed (it is tidied later), and
        // an interface's enumerator would be one more object per start.
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Glidekit other || ReferenceEquals(other, this) || other._removed || !other.isRunning
                || other._kind != _kind || other.method != method)
            {
                continue;
            }

            if (SameTable(other.Table, Table))
            {
                Remove();
                return false;
            }

            other.Remove();
        }

        return true;
    }

    private static bool SameTable(ReadOnlySpan<KeyValuePair<string, object?>> a, ReadOnlySpan<KeyValuePair<string, object?>> b)
    {
        if (a.Length != b.Length)
        {
            return false;
        }

        foreach (var pair in a)
        {
            int at = GlideArgs.IndexOf(b, pair.Key);
            if (at < 0)
            {
                return false;
            }

            if (!string.Equals(pair.Key, "id", StringComparison.OrdinalIgnoreCase) && !Equals(pair.Value, b[at].Value))
            {
                return false;
            }
        }

        return true;
    }
}
