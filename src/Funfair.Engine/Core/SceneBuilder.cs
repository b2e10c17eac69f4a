namespace Funfair.Engine.Core;

/// <summary>
/// Builds one scene's objects. Builders that take several frames (big scenes) yield their
/// progress from 0 to 1; a plain builder is a single step.
/// </summary>
public delegate IEnumerable<float> SceneBuilder(World world);
