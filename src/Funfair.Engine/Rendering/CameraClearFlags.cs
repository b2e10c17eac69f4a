/*
 * Lists a camera's clear modes; Skybox is zero, the enum's default.
 */
namespace Funfair.Engine.Rendering;

public enum CameraClearFlags
{
    Skybox,
    SolidColor,
    Depth,
    Nothing,
}
