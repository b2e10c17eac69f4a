using System.Globalization;
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Services;
using Funfair.Engine.UI;
using Funfair.Game.Ads;
using Funfair.Game.Content.Sprites;
using Funfair.Game.Flow;
using Funfair.Game.Park;
using Funfair.Game.Scenes.Notices;
using Funfair.Game.UI.Motion;

namespace Funfair.Game.Scenes;

/// <summary>The main menu over the park: the logo, the wallets and a Play button into the park through the loading scene.</summary>
public static class MainMenuScene
{
    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        ParkSquareScene.Build(world);
        var canvas = UiKit.Canvas(world, "MainMenuCanvas");
        var shade = UiBuilder.Image(canvas, "Shade", null, Color.White);
        shade.rectTransform.Fill();
        shade.raycastTarget = false;
        shade.gameObject.AddComponent<UIGradient>(g =>
        {
            g.direction = GradientDirection.Vertical;
            g.color1 = new Color(0.05f, 0.1f, 0.3f, 0.5f);
            g.color2 = new Color(0.05f, 0.1f, 0.3f, 0.1f);
        });

        var prefs = world.Prefs;
        var coins = UiKit.Counter(canvas, "Coins", UiSprites.Coin, prefs.GetInt(ProgressKeys.TotalCoins, 0).ToString("N0", CultureInfo.InvariantCulture));
        coins.transform.parent!.gameObject.GetComponent<RectTransform>()!.Place(Anchors.TopLeft, new Vector2(70f, -40f), new Vector2(320f, 84f));
        var gems = UiKit.Counter(canvas, "Diamonds", UiSprites.Diamond, prefs.GetInt(ProgressKeys.TotalDiamonds, 0).ToString("N0", CultureInfo.InvariantCulture));
        gems.transform.parent!.gameObject.GetComponent<RectTransform>()!.Place(Anchors.TopLeft, new Vector2(440f, -40f), new Vector2(320f, 84f));

        var logo = UiBuilder.Rect(canvas, "Logo");
        logo.Place(Anchors.Top, new Vector2(0f, -60f), new Vector2(1100f, 640f), new Vector2(0.5f, 1f));
        logo.transform.localScale = new Vector3(0.85f, 0.85f, 1f);
        GameLogo.Build(logo);

        var loader = canvas.gameObject.AddComponent<SceneLoader>();
        var play = UiKit.TextButton(canvas, "PlayButton", "PLAY", UiPalette.Green, fontSize: 84);
        play.rectTransform.Place(Anchors.Bottom, new Vector2(0f, 120f), new Vector2(560f, 190f), new Vector2(0.5f, 0f));
        play.onClick.AddCall(loader, nameof(SceneLoader.LoadScene), SceneNames.Gameplay);
        var label = play.transform.Find("Label")!.gameObject.GetComponent<RectTransform>()!;
        label.Fill(150f, 24f, 40f, 8f);
        var icon = UiBuilder.Image(play, "PlayIcon", UiSprites.Play, Color.White);
        icon.rectTransform.Place(Anchors.Left, new Vector2(60f, 8f), new Vector2(96f, 96f), new Vector2(0f, 0.5f));
        icon.raycastTarget = false;
        icon.gameObject.AddComponent<Shadow>(s => s.effectDistance = new Vector2(0f, -4f));
        play.gameObject.AddComponent<ScaleUpDown>(s =>
        {
            s.length = 0.06f;
            s.scalingSpeed = 0.06f;
        });
        play.gameObject.AddComponent<UIShiny>(s =>
        {
            s.duration = 1.2f;
            s.loopDelay = 2f;
            s.brightness = 0.5f;
        });
        play.gameObject.AddComponent<Funfair.Game.UI.SelectOnStart>();
        NoticeTemplates.AddWatchers(world);
        if (world.FindObjectOfType<AdInitializer>(true) is null)
        {
            world.CreateObject("AdInitializer").AddComponent<AdInitializer>();
        }
    }
}
