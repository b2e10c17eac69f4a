namespace Funfair.Game.UI.Style;

/// <summary>One named look for one kind of widget; the concrete records carry the values.</summary>
public abstract class VORNUIStyleComponent
{
    public UIComponentType Type;
    public string stylename = "New Style";
    public bool foldout = true;
}
