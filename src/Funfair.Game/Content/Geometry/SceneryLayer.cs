namespace Funfair.Game.Content.Geometry;

/// <summary>What a piece of static scenery is, for how it is merged and when it is drawn.</summary>
public enum SceneryLayer
{
    /// <summary>Stands at every distance and casts a shadow.</summary>
    Solid,

    /// <summary>Ground cover (grass, paving): flat, casting no shadow, merged in larger patches.</summary>
    Ground,

    /// <summary>Small things (benches, flowers, bunting, a tree's finer shape) drawn only within the detail distance.</summary>
    Detail,

    /// <summary>The plainer stand-ins of details, drawn only beyond the detail distance.</summary>
    Distant,
}
