using Funfair.Engine.Core;
using Funfair.Engine.Rendering;
using Funfair.Engine.UI;
using Funfair.Game.Engagement.Store;
using Funfair.Game.Flow;
using Funfair.Game.Platform.AdNetworks;

namespace Funfair.Tests.Game.Flow.Menus;

/// <summary>The banner strip sits over the top centre of every menu: no control or wallet counter may stand under it.</summary>
public class MenusClearOfBannerTests
{
    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var scene in new[] { SceneNames.MainMenu, SceneNames.LevelSelection, SceneNames.Store, SceneNames.ProductPurchase })
        {
            // Wide windows, as the menus are laid out for landscape screens, and 4:3 ones.
            foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (2560, 1080), (1024, 768), (800, 600) })
            {
                data.Add(scene, w, h);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Nothing_of_the_menu_stands_under_the_banner(string scene, int width, int height)
    {
        // Today's reward already claimed, so no dialog stands over the screen.
        var m = MenuWorld.Create(p => p.SetInt(Funfair.Game.Park.ProgressKeys.DailyRewardToShowNow, -1)).Open(scene);
        // A frame at that size, as in a window of it: the menu adapts to what it was drawn at.
        UiSystem.Of(m.World).FillDrawList(new UiDrawList(), width, height);
        m.World.Step(1f / 60f);
        UiSystem.Of(m.World).FillDrawList(new UiDrawList(), width, height);
        var banner = new BannerStrip(SimulatedAdNetworks.Of(m.World), "UnityAd", "unit", 0, null).Bounds(width, height);

        var wallets = m.World.FindObjectOfType<CoinsDiamondsDisplayCount>()!;
        var watched = m.World.FindObjectsOfType<Button>().Select(b => (b.name, b.rectTransform.screenRect))
            .Concat(new[] { wallets.CoinsCountDisplay!, wallets.DiamondsCountDisplay! }
                .Select(t => (t.name, t.transform.parent!.gameObject.GetComponent<RectTransform>()!.screenRect)));
        foreach (var (name, r) in watched)
        {
            bool overlaps = r.x < banner.X + banner.Width && banner.X < r.x + r.width && r.y < banner.Y + banner.Height && banner.Y < r.y + r.height;
            Assert.False(overlaps, $"{name} at {r} lies under the banner at {banner} ({scene}, {width}x{height})");
        }
    }
}
