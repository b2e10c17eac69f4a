using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;

namespace Funfair.Engine.Rendering;

/// <summary>Text standing in the world (booth signs), facing its object's -Z like a quad.</summary>
public sealed class TextMesh : Component
{
    public string text { get; set; } = string.Empty;

    public Color color { get; set; } = Color.White;

    /// <summary>Height of a line in world units.</summary>
    public float characterSize { get; set; } = 0.5f;

    public TextAnchor anchor { get; set; } = TextAnchor.MiddleCenter;

    public bool bold { get; set; }

    protected override void OnEnable() => RenderRegistry.Of(World).Add(this);

    protected override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
