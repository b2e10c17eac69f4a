using System.Text.Json.Serialization;

namespace Funfair.Game.UI.Style;

/// <summary>One named look for one kind of widget; the concrete records carry the values.</summary>
public abstract class VORNUIStyleComponent
{
    /// <summary>Set by each record's kind, so not stored (stored names are matched without case, and images have their own "type").</summary>
    [JsonIgnore]
    public UIComponentType Type;
    public string stylename = "New Style";
    public bool foldout = true;
}
