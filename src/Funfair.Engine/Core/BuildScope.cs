namespace Funfair.Engine.Core;

/// <summary>Objects made while a scene or template is being built; they wake together afterwards.</summary>
internal sealed class BuildScope
{
    public BuildScope(Scene? target) => Target = target;

    public Scene? Target { get; }

    public List<GameObject> Made { get; } = new();
}
