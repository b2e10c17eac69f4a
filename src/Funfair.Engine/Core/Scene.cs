/*
 * Keeps a list of root objects, which AddRoot and RemoveRoot edit, and exposes it read-only as a
 * live view rather than a copy.
 */
namespace Funfair.Engine.Core;

/// <summary>A loaded scene: its name and its root objects in creation order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name) => this.name = name;

    public string name { get; }

    public bool isLoaded { get; internal set; }

    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal void AddRoot(GameObject obj)
    {
        // Adding a root twice keeps its first place, so indexes stay unique.
        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
    }

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    /// <summary>
    /// Gives -1 for an object that is not a root here.
    /// </summary>
    internal int RootIndexOf(GameObject obj) => _roots.IndexOf(obj);

    public override string ToString() => name;
}
