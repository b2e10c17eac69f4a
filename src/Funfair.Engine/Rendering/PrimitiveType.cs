/*
 * Values index the PrimitiveMeshes table, so both orders must match.
 */
namespace Funfair.Engine.Rendering;

public enum PrimitiveType
{
    Cube,
    Sphere,
    Cylinder,
    Cone,
    Plane,
    Capsule,
    Torus,
    Quad,
}
