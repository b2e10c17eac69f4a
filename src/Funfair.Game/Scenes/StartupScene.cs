using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sprites;
using Funfair.Game.Flow;
using Funfair.Game.Scenes.Menus;
using Funfair.Game.UI.Motion;
using Funfair.Game.UI.Style;

namespace Funfair.Game.Scenes;

/// <summary>
/// The first scene: the logo fades in over the park, then the main menu takes over. It has no
/// work of its own to wait for, so it hands over as soon as the logo is in rather than after the
/// hand-over's default second: the player should see the menu within a second and a half.
/// </summary>
public static class StartupScene
{
    /// <summary>The hand-over's animation time; it loads the menu 0.2 s after this.</summary>
    public const float HandOverAnimationTime = 0.1f;

    /// <summary>The logo is fully in a tenth of a second before the menu takes over.</summary>
    private const float LogoFadeSpeed = 1f / (HandOverAnimationTime + 0.1f);

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        ParkSquareScene.Build(world);
        var canvas = UiKit.Canvas(world, "StartupCanvas");
        var shade = UiKit.Image(canvas, "Shade", null, UiLooks.ShadeStartup);
        shade.rectTransform.Fill();
        shade.raycastTarget = false;

        var logo = UiBuilder.Rect(canvas, "Logo");
        logo.Place(Anchors.Center, new Vector2(0f, 60f), new Vector2(1100f, 640f), new Vector2(0.5f, 0.5f));
        logo.gameObject.AddComponent<CanvasGroup>(g => g.alpha = 0f);
        logo.gameObject.AddComponent<VIR_UIFade>(f =>
        {
            f.FadeSpeed = LogoFadeSpeed;
            f.FadeIn();
        });
        GameLogo.Build(logo);
        logo.gameObject.AddComponent<ScaleUpDown>(s =>
        {
            s.length = 0.04f;
            s.scalingSpeed = 0.04f;
        });

        var hint = UiKit.Text(canvas, "Loading", "Loading...", 44, TextAnchor.MiddleCenter, UiLooks.InkWhite, UiLooks.Amount);
        hint.rectTransform.Place(Anchors.Bottom, new Vector2(0f, 70f), new Vector2(600f, 70f));
        hint.gameObject.AddComponent<CanvasGroup>();
        hint.gameObject.AddComponent<FadeInOut>(f => f.TimeScale = 1.5f);

        RatingPromptView.Create(world);
        world.CreateObject("StartLoading").AddComponent<VORNStartLoading>(s =>
        {
            s.SceneToLoad = SceneNames.MainMenu;
            s.AnimationTime = HandOverAnimationTime;
        });
    }
}
