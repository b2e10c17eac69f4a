namespace Funfair.Desktop.Rendering;

/// <summary>
/// Which parts of the 3D view are drawn, for measuring one part's share of the frame: a batch is
/// kept when its mesh or material name contains one of the names; "sky" keeps the sky and "text"
/// the 3D signs. With no
/// names everything is drawn. The fragment counter counts every rasterised fragment, hidden ones
/// too, so one part drawn alone counts what it costs inside the whole view.
/// </summary>
internal sealed class DrawFilter
{
    public const string SkyName = "sky";

    public const string TextName = "text";

    private readonly string[] _names;

    public DrawFilter(IReadOnlyList<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        _names = [.. names];
    }

    public static DrawFilter All { get; } = new(Array.Empty<string>());

    public bool DrawsEverything => _names.Length == 0;

    public bool KeepsSky => DrawsEverything || Array.IndexOf(_names, SkyName) >= 0;

    public bool KeepsTexts => DrawsEverything || Array.IndexOf(_names, TextName) >= 0;

    public bool Keeps(string meshName, string materialName)
    {
        if (DrawsEverything)
        {
            return true;
        }

        foreach (var name in _names)
        {
            if (meshName.Contains(name, StringComparison.Ordinal) || materialName.Contains(name, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
