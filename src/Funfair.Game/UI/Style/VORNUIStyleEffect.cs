namespace Funfair.Game.UI.Style;

/// <summary>An effect (or sound) a record may put on its widget; disabled effects are taken off.</summary>
public abstract class VORNUIStyleEffect
{
    public bool enabled;
    public bool foldOut;
}
