/*
 * Marks which kind a stored value has; SqlitePreferenceStore saves these numbers in its rows, so
 * renumbering would misread existing files.
 */
namespace Funfair.Engine.Services;

public enum PreferenceKind
{
    Int = 0,
    Float = 1,
    Text = 2,
}
