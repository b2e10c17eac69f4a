namespace Funfair.Engine.UI;

/// <summary>A font by name. The host draws every label with its own font; the name is authoring data.</summary>
public sealed class Font
{
    public Font(string name) => this.name = name;

    public static Font Default { get; } = new("DejaVuSans");

    public string name { get; }

    public override string ToString() => name;
}
