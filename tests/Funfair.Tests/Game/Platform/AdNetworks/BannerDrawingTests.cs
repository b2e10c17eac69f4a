using Funfair.Engine.Rendering;
using Funfair.Game.Ads.Facade;
using Funfair.Game.Platform.AdNetworks;

namespace Funfair.Tests.Game.Platform.AdNetworks;

public class BannerDrawingTests
{
    [Fact]
    public void A_shown_banner_is_stepped_and_drawn_every_frame_with_its_texts_and_without_allocating()
    {
        var world = AdWorld.Create(out _, AdWorld.Config(1f, delay: 0.5f));
        var facade = AdWorld.StartFacade(world);
        // The facade's periodic checks log as they go; only the banner's own frames are measured.
        facade.gameObject.SetActive(false);
        world.Find("BannerDisplayManager")?.SetActive(false);
        AdInitializer.ShowBannerView();
        world.Step(AdWorld.Frame);
        var banner = Assert.Single(SimulatedAdNetworks.Of(world).Shown.OfType<BannerStrip>());
        var layer = world.GetSystem<AdOverlayLayer>()!;
        var list = new UiDrawList();
        void Frames(int n)
        {
            // Each frame as the window has it: the step, then the UI drawn into the draw list.
            for (int i = 0; i < n; i++)
            {
                world.Step(AdWorld.Frame);
                list.Clear();
                layer.FillDrawList(list, 1280, 720);
            }
        }

        // Past the start-up, when the other formats load.
        Frames(300);
        // The quietest of three stretches: the runtime may charge a one-off (recompiling a hot
        // method) to whichever thread is running.
        const int measured = 600;
        long allocated = long.MaxValue;
        for (int stretch = 0; stretch < 3; stretch++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frames(measured);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // The same banner all along.
        Assert.Same(banner, Assert.Single(SimulatedAdNetworks.Of(world).Shown.OfType<BannerStrip>()));
        // Less than one object a frame: what remains are the networks' timed loads now and then.
        Assert.True(allocated < measured * 24, $"{allocated} bytes in {measured} frames");
        var texts = list.Batches.Where(b => b.text is not null).Select(b => b.text!.text).ToList();
        Assert.Equal(new[] { "Ad - " + banner.NetworkName, "PLAY" }, texts.Skip(1));
        Assert.Equal(3, texts.Count);
    }
}
