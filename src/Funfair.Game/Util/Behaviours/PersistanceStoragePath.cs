using Funfair.Engine.Core;

namespace Funfair.Game.Util.Behaviours;

/// <summary>Holds the persistent data folder's path when it starts, for inspection.</summary>
public sealed class PersistanceStoragePath : Component
{
    public string PPath = string.Empty;

    protected override void Start() => PPath = World.Application.persistentDataPath;
}
