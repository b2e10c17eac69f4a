namespace Funfair.Desktop.Rendering;

/// <summary>What tint the 3D view can take this frame in place of a translucent layer over it.</summary>
internal enum ViewTintSupport
{
    /// <summary>None: the view is read alone (a camera picture) or cannot be tinted; layers are drawn.</summary>
    None = 0,

    /// <summary>A tint that is the same all over the screen.</summary>
    Even = 1,

    /// <summary>Any tint, gradients too.</summary>
    Any = 2,
}
