using Funfair.Engine.Core;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game;
using Funfair.Game.Flow;
using Funfair.Game.Park;
using Funfair.Game.Platform.AdNetworks;

namespace Funfair.Tests.Game.Park.Hud;

/// <summary>The banner strip sits over the top centre during play: no HUD control may stand under it.</summary>
public class HudClearOfBannerTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(800, 600)]
    public void No_hud_button_stands_under_the_banner(int width, int height)
    {
        var world = AdWorld.Create(out _);
        GameBootstrap.RegisterScenes(world);
        world.Scenes.LoadScene(SceneNames.Gameplay);
        world.StepSeconds(1.4f, 1f / 60f);
        UiSystem.Of(world).FillDrawList(new UiDrawList(), width, height);

        var banner = new BannerStrip(SimulatedAdNetworks.Of(world), "UnityAd", "unit", 0, null).Bounds(width, height);
        var hud = world.FindObjectOfType<GamePlayController>()!.GamePlayCanvas!;
        foreach (var button in hud.GetComponentsInChildren<Button>(true))
        {
            ClipRect r = button.rectTransform.screenRect;
            bool overlaps = r.x < banner.X + banner.Width && banner.X < r.x + r.width && r.y < banner.Y + banner.Height && banner.Y < r.y + r.height;
            Assert.False(overlaps, $"{button.name} at {r} lies under the banner at {banner} ({width}x{height})");
        }
    }
}
