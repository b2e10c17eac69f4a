using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Util.Behaviours;
using Funfair.Game.Util.Screenshots;

namespace Funfair.Game.UI.Settings;

/// <summary>Tells the player where the game keeps its pictures: the data folder (from <see cref="PersistanceStoragePath"/>) and its "Screenshots".</summary>
public sealed class SavedInLabel : Component
{
    public PersistanceStoragePath? Path;

    protected override void Awake() => Path = gameObject.GetComponent<PersistanceStoragePath>() ?? gameObject.AddComponent<PersistanceStoragePath>();

    protected override void Update()
    {
        if (Path is null || Path.PPath.Length == 0 || GetComponent<Text>() is not { } text)
        {
            return;
        }

        text.text = "Pictures are saved in " + System.IO.Path.Combine(Path.PPath, ScreenShotScript.FolderName);
        enabled = false;
    }
}
