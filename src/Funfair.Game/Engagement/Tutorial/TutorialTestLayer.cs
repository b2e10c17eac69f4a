using Funfair.Engine.Core;
using Funfair.Engine.Rendering;
using Funfair.Game.Platform.AdNetworks;

namespace Funfair.Game.Engagement.Tutorial;

/// <summary>
/// The test scene's tutorial line, drawn under its button grid (which covers every canvas): the
/// step shown now and the last one done, while the test tutorial runs.
/// </summary>
public sealed class TutorialTestLayer : IWorldSystem, IUiDrawSource
{
    /// <summary>Over the test scene's own layer.</summary>
    public int Order => 1001;

    public string Line { get; set; } = string.Empty;

    /// <summary>The scene's status component; the line is drawn only while it is alive, so it leaves with its scene.</summary>
    public TutorialTestStatus? Source { get; set; }

    public static TutorialTestLayer Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetOrAddSystem(static _ => new TutorialTestLayer());
    }

    public void FillDrawList(UiDrawList list, int screenWidth, int screenHeight)
    {
        if (Line.Length > 0 && Source is { IsDestroyed: false, isActiveAndEnabled: true })
        {
            UiPainter.Text(list, Line, 16f, screenHeight - 52f, 24f, new Rgba(255, 214, 63), bold: true);
        }
    }
}
