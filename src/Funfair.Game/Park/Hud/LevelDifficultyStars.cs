using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sprites;
using Funfair.Game.Park.Timing;
using Funfair.Game.UI.Style;

namespace Funfair.Game.Park.Hud;

/// <summary>How hard the played level is, as the levels document says: that many bright stars of three.</summary>
public sealed class LevelDifficultyStars : Component
{
    public Image?[] Stars = Array.Empty<Image?>();

    /// <summary>Bright stars shown, after the start.</summary>
    public int Shown { get; private set; }

    public static LevelDifficultyStars Build(Image card, Vector2 at)
    {
        ArgumentNullException.ThrowIfNull(card);
        var row = UiBuilder.Rect(card, "Difficulty");
        row.Place(Anchors.Top, at, new Vector2(3 * 52f, 48f), new Vector2(0.5f, 0.5f));
        var stars = new Image?[ParkLevels.MaxDifficulty];
        for (int i = 0; i < stars.Length; i++)
        {
            var star = UiKit.Image(row, "Star" + i, UiSprites.Star, UiLooks.White);
            star.rectTransform.Place(Anchors.Left, new Vector2(26f + (i * 52f), 0f), new Vector2(46f, 46f), new Vector2(0.5f, 0.5f));
            star.preserveAspect = true;
            star.raycastTarget = false;
            stars[i] = star;
        }

        return row.gameObject.AddComponent<LevelDifficultyStars>(d => d.Stars = stars);
    }

    protected override void Start()
    {
        Shown = ParkLevels.Stars(ParkLevels.For(World, LevelTimeLimit.PlayedLevel(World)));
        for (int i = 0; i < Stars.Length; i++)
        {
            if (Stars[i] is { } star)
            {
                // An unearned star stays as a faint outline of the same picture.
                star.color = i < Shown ? new Engine.Mathematics.Color(1f, 0.8f, 0.2f, 1f) : new Engine.Mathematics.Color(0.55f, 0.5f, 0.45f, 0.35f);
            }
        }
    }
}
