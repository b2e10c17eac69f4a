/*
 * Keeps listeners in the order they were added and passes each one the value given to Invoke,
 * containing exceptions per call.
 */
namespace Funfair.Engine.Core;

/// <summary>An event list whose calls take the new value (toggles, sliders, drop-downs, fields).</summary>
public sealed class GameEvent<T>
{
    private readonly List<Action<T>> _calls = new();

    public int Count => _calls.Count;

    public void AddListener(Action<T> call) => _calls.Add(call);

    /// <summary>
    /// Takes out the first equal delegate only; a listener added twice still runs once afterwards.
    /// </summary>
    public void RemoveListener(Action<T> call) => _calls.Remove(call);

    public void RemoveAllListeners() => _calls.Clear();

    public void Invoke(T value)
    {
        // Walks a copy, because a listener that adds or removes listeners would otherwise break
        // the enumeration.
        foreach (var call in _calls.ToArray())
        {
            try
            {
                call(value);
            }
#pragma warning disable CA1031 // one broken listener must not stop the others
            catch (Exception ex)
#pragma warning restore CA1031
            {
                if (World.HasCurrent)
                {
                    World.Current.Log.Exception("Event call failed", ex);
                }
            }
        }
    }
}
