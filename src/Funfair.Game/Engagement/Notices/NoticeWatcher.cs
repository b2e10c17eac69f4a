using Funfair.Engine.Core;

namespace Funfair.Game.Engagement.Notices;

/// <summary>
/// Watches one of the facade's notice decisions: on the first frame it is due, clears it and
/// creates the notice from the template, so each decision shows one notice wherever a watcher stands.
/// </summary>
public abstract class NoticeWatcher : Component
{
    protected abstract bool Due { get; set; }

    protected abstract ObjectTemplate? Template { get; }

    protected abstract GameObject? Shown { set; }

    protected override void Update()
    {
        if (!Due)
        {
            return;
        }

        Due = false;
        if (Template is null)
        {
            World.Log.Warning(GetType().Name + " has no notice template; the notice is not shown");
            return;
        }

        World.Log.Info("Showing " + Template.Name);
        Shown = GameObject.Instantiate(Template);
    }
}
