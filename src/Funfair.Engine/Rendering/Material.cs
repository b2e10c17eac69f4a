using Funfair.Engine.Mathematics;

namespace Funfair.Engine.Rendering;

/// <summary>
/// Surface look shared by renderers. Renderers with the same mesh and material are drawn
/// together in one instanced call, so share materials instead of copying them.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material(string name, Color color)
    {
        this.name = name;
        this.color = color;
    }

    public string name { get; }

    public Color color { get; set; }

    /// <summary>Added light that ignores the scene lighting (lamps, neon signs).</summary>
    public Color emission { get; set; } = Color.Black;

    /// <summary>Drawn without lighting (sky, UI-like signs).</summary>
    public bool unlit { get; set; }

    public Texture2D? mainTexture { get; set; }

    public float GetFloat(string property) => _floats.TryGetValue(property, out var v) ? v : 0f;

    public void SetFloat(string property, float value) => _floats[property] = value;

    public bool HasProperty(string property) => _floats.ContainsKey(property) || property is "_Color" or "_EmissionColor";
}
