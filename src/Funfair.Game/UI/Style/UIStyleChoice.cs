using Funfair.Engine.Core;
using Funfair.Game.Park;

namespace Funfair.Game.UI.Style;

/// <summary>
/// The player's choice of interface style, kept under <see cref="ProgressKeys.UIStyleIndex"/>.
/// A new choice becomes the current style at once; screens show it when they are next built.
/// </summary>
public static class UIStyleChoice
{
    /// <summary>The names of the styles to choose from, in index order.</summary>
    public static IReadOnlyList<string> Names(World world)
    {
        var db = VORNUIStyleDatabase.Of(world);
        VORNUIStyle.Of(world);
        return db.GetAllFileNamesOnlyInDirectory();
    }

    public static int Selected(World world) => VORNUIStyleDatabase.Of(world).GetSelectedStyleIndex();

    public static void Select(World world, int index)
    {
        ArgumentNullException.ThrowIfNull(world);
        VORNUIStyle.Of(world);
        world.Prefs.SetInt(ProgressKeys.UIStyleIndex, index);
        var db = VORNUIStyleDatabase.Of(world);
        db.SetSelectedStyleIndex(index);
        db.ApplySelectedVORNUIStyle(world);
    }
}
