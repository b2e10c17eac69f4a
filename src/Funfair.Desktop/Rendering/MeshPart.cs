namespace Funfair.Desktop.Rendering;

/// <summary>Which of a mesh's triangles a draw takes.</summary>
internal enum MeshPart
{
    All,

    /// <summary>Those facing up: ground, floors, tops and roofs.</summary>
    Upward,

    /// <summary>Those facing sideways or down.</summary>
    Other,
}
