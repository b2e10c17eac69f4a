namespace Funfair.Engine.Core;

/// <summary>
/// A named recipe for a hierarchy of objects (what an authoring tool calls a prefab). Instantiating
/// runs the builder with waking held back, so fields set by the builder are in place when the new
/// components wake.
/// </summary>
public sealed class ObjectTemplate
{
    public ObjectTemplate(string name, Func<World, GameObject> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }

    public Func<World, GameObject> Build { get; }

    public override string ToString() => Name;
}
