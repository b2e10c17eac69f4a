using System.Text;
using Funfair.Engine.Core;

namespace Funfair.Game.Util.Diagnostics;

/// <summary>
/// A text file that scripts read while the game runs, written anew every quarter second of real
/// time and replaced whole, so a reader never sees half of it.
/// </summary>
public abstract class MapFileWriter : IWorldSystem
{
    public const double Period = 0.25;

    private readonly string _path;
    private readonly StringBuilder _text = new();
    private double _due;

    protected MapFileWriter(World world, string path)
    {
        ArgumentNullException.ThrowIfNull(world);
        World = world;
        _path = Path.GetFullPath(path);
    }

    protected World World { get; }

    /// <summary>What the file holds, for the warning when it cannot be written.</summary>
    protected abstract string Contents { get; }

    public void AfterLateUpdate()
    {
        double now = World.TimeState.realtimeSinceStartup;
        if (now < _due)
        {
            return;
        }

        _due = now + Period;
        Write();
    }

    /// <summary>Writes the map now.</summary>
    public void Write()
    {
        _text.Clear();
        Fill(_text);
        try
        {
            string temporary = _path + ".tmp";
            File.WriteAllText(temporary, _text.ToString());
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"Could not write the {Contents} to {_path}: {e.Message}");
        }
    }

    /// <summary>Appends the file's lines, each ending in a line feed.</summary>
    protected abstract void Fill(StringBuilder text);
}
