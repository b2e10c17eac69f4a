using System.Globalization;
using Funfair.Engine.Core;
using Funfair.Game.Util.Behaviours;

namespace Funfair.Game.Park;

/// <summary>
/// The park's levels as the shipped levels document lists them (the game's data folder's
/// "Levels/Levels.xml"), read once per running game: where each level starts and how hard it is.
/// </summary>
public static class ParkLevels
{
    public const string FileName = "Levels/Levels.xml";

    public const int MaxDifficulty = 3;

    private static readonly WorldLocal<LevelContainer> Loaded = new();

    /// <summary>The levels read from the data folder; an empty list (and a warning) when the document is missing or unreadable.</summary>
    public static LevelContainer Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Loaded.GetOrCreate(world, Read);
    }

    /// <summary>Level <paramref name="index"/> (from 0), or null when the document does not list it.</summary>
    public static Level? For(World world, int index)
    {
        var levels = Of(world).Levels;
        return index >= 0 && index < levels.Length ? levels[index] : null;
    }

    /// <summary>Stars to show for a level: its difficulty factor kept to 1..<see cref="MaxDifficulty"/>.</summary>
    public static int Stars(Level? level) => Math.Clamp(level?.DifficultyFactor ?? 1, 1, MaxDifficulty);

    private static LevelContainer Read(World world)
    {
        string path = Path.Combine(world.Application.dataPath, FileName);
        LevelContainer? levels = null;
        try
        {
            levels = File.Exists(path) ? LevelContainer.Load(path) : null;
        }
        catch (IOException e)
        {
            world.Log.Warning("The levels document " + path + " could not be read: " + e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            world.Log.Warning("The levels document " + path + " could not be read: " + e.Message);
        }

        if (levels is null)
        {
            world.Log.Warning("No levels in " + path + "; every level starts at the gate");
            return new LevelContainer();
        }

        world.Log.Info("Levels read: " + levels.Levels.Length.ToString(CultureInfo.InvariantCulture));
        return levels;
    }
}
