using Funfair.Engine.Mathematics;

namespace Funfair.Engine.Rendering;

/// <summary>
/// A component whose colour the colour and fade tweens drive (renderers, graphics). Fades
/// change only the alpha of this colour.
/// </summary>
public interface IColorTarget
{
    Color color { get; set; }
}
