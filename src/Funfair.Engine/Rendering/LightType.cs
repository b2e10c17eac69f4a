/*
 * Chooses between a directional light and a point light.
 */
namespace Funfair.Engine.Rendering;

public enum LightType
{
    Directional,
    Point,
}
