/*
 * Builds one canvas with two full-size layers, the loading screen and a black cover over it, then
 * a separate SceneLoader object that drives them. The screen starts inactive and transparent while
 * the cover starts opaque, so black is what shows first. ASyncSceneLoader gets the fades of both
 * layers and the parts of the loading bar, so these must exist before it is added.
 * LoadCustomSceneOnStart comes last because it needs that loader.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sprites;
using Funfair.Game.Flow;
using Funfair.Game.UI.Motion;
using Funfair.Game.UI.Style;

namespace Funfair.Game.Scenes;

/// <summary>
/// "VORNInGameLoadingAnimated": a black cover fades away from a bright loading screen with a
/// turning wheel (the one loading animation kept), a progress bar and the percentage, while the
/// stored target loads behind it.
/// </summary>
public static class LoadingScene
{
    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = UiKit.Canvas(world, "LoadingCanvas");

        var screen = UiKit.Image(canvas, "LoadingScreen", null, UiLooks.SkyLoading);
        screen.rectTransform.Fill();
        screen.gameObject.AddComponent<CanvasGroup>(g => g.alpha = 0f);
        var screenFade = screen.gameObject.AddComponent<VIR_UIFade>(f => f.FadeSpeed = 3f);
        // Switched off before its children are added; they stay hidden with it until the screen is
        // activated through the fade handed to the loader.
        screen.gameObject.SetActive(false);

        var rays = UiKit.Image(screen, "Rays", UiSprites.Rays, UiLooks.RaysBright);
        rays.rectTransform.Place(Anchors.Center, new Vector2(0f, 120f), new Vector2(1500f, 1500f), new Vector2(0.5f, 0.5f));
        rays.raycastTarget = false;
        rays.gameObject.AddComponent<RotateLoop>(r =>
        {
            r.Speed = 12f;
            r.RotateZ = true;
        });

        var selector = UiBuilder.Rect(screen, "LoadingAnimations");
        selector.Place(Anchors.Center, new Vector2(0f, 150f), new Vector2(420f, 420f), new Vector2(0.5f, 0.5f));
        // Index 0 goes with the one candidate built below. A further animation would need the same
        // CandidateTag that BuildWheelAnimation puts on the wheel.
        selector.gameObject.AddComponent<LoadingAnimationSelector>(s => s.LoadedAnimationIndex = 0);
        BuildWheelAnimation(selector);

        var title = UiKit.Title(screen, "Title", "LOADING", 120);
        title.rectTransform.Place(Anchors.Center, new Vector2(0f, -160f), new Vector2(1000f, 150f), new Vector2(0.5f, 0.5f));

        var bar = LoadingBar.Build(screen);

        var tip = UiKit.Text(screen, "Tip", "Tip: every ride fills your level bar a little more!", 40, TextAnchor.MiddleCenter, UiLooks.InkSoft, UiLooks.Label);
        tip.rectTransform.Place(Anchors.Bottom, new Vector2(0f, 60f), new Vector2(1600f, 70f));
        LoadingTips.Attach(tip);

        // Added after the loading screen so that it lies on top. Neither the image nor its
        // CanvasGroup takes pointer input, so the cover never blocks what is under it, even at
        // full alpha.
        var black = UiKit.Image(canvas, "BlackGui", null, UiLooks.Black);
        black.rectTransform.Fill();
        black.raycastTarget = false;
        black.gameObject.AddComponent<CanvasGroup>(g =>
        {
            g.alpha = 1f;
            g.blocksRaycasts = false;
        });
        var blackFade = black.gameObject.AddComponent<VIR_UIFade>(f => f.FadeSpeed = 2f);

        var loaderObject = world.CreateObject("SceneLoader");
        var loader = loaderObject.AddComponent<ASyncSceneLoader>(l =>
        {
            l.BlackGui = blackFade;
            l.LoadingScreen = screenFade;
            // The loader takes the fill and the shine as whole objects, but the percentage as the
            // component itself.
            l.LoadingScaleImage = bar.Fill.gameObject;
            l.LoadingTextMaskImage = bar.Shine.gameObject;
            l.LoadingPercentage = bar.Percentage;
        });
        loaderObject.AddComponent<LoadCustomSceneOnStart>(c => c.Loader = loader);
    }

    /// <summary>The kept loading animation: a turning ferris wheel.</summary>
    private static void BuildWheelAnimation(RectTransform selector)
    {
        var wheel = UiKit.Image(selector, "FerrisWheelAnimation", UiSprites.FerrisWheel, UiLooks.White, UiLooks.SoftShadow);
        wheel.tag = LoadingAnimationSelector.CandidateTag;
        wheel.rectTransform.Fill();
        wheel.raycastTarget = false;
        wheel.gameObject.AddComponent<RotationToandFro>(r =>
        {
            // Only z is set, so the wheel turns within the plane of the screen, like the rays
            // behind it.
            r.Rotation = new Vector3(0f, 0f, 12f);
            r.AnimationTime = 0.8f;
        });
    }
}
