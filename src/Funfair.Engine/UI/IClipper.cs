namespace Funfair.Engine.UI;

/// <summary>A component that clips its children to its rectangle.</summary>
internal interface IClipper
{
    /// <summary>Whether the object's own graphic is drawn.</summary>
    bool ShowsGraphic { get; }
}
