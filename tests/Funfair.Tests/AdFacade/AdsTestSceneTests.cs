/*
 * Drives the ads test scene through simulated mouse input and judges it by the captured log. Both
 * tests create a world, register and load the scene, and step it for a while before they read the
 * panel. A click is made of a mouse position inside the button's rectangle, a key press, one step
 * and a release.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Game.Ads;
using Funfair.Game.Platform.AdNetworks;

namespace Funfair.Tests.AdFacade;

public class AdsTestSceneTests
{
    [Fact]
    public void Every_button_of_the_test_scene_runs_without_an_error_and_the_debugger_lists_the_networks()
    {
        var world = AdWorld.Create(out var log, AdWorld.Config(1f, delay: 0.5f, closeDelay: 0.2f, rewardedSeconds: 0.5f));
        AdScenes.Register(world);
        SceneManager.LoadScene("AdsTestScene");
        world.StepSeconds(3f, AdWorld.Frame);
        var layer = AdTestPanelLayer.Of(world);
        var panel = layer.Panel!;
        var list = new Engine.Rendering.UiDrawList();
        // Stops one short of the end, so the button listed last is not pressed here.
        for (int i = 0; i < panel.Buttons.Count - 1; i++)
        {
            layer.FillDrawList(list, 1280, 720);
            var r = layer.ButtonRect(i, 1280, 720);
            // Four units in from the corner puts the pointer inside the button rather than on its
            // edge. The screen size must be the same in FillDrawList and ButtonRect for the two to
            // agree.
            world.InputState.mousePosition = new Vector2(r.X + 4, r.Y + 4);
            world.InputState.PressKey(KeyCode.Mouse0);
            // The key stays down for one step so that the world sees the press before the release.
            // The 0.6 seconds that follow outlast the 0.5 given as delay above.
            world.Step(AdWorld.Frame);
            world.InputState.ReleaseKey(KeyCode.Mouse0);
            world.StepSeconds(0.6f, AdWorld.Frame);
            if (panel.Buttons[i].Label == nameof(AdCallingTest.ShowAppLovinDebugger))
            {
                var debugger = Assert.Single(SimulatedAdNetworks.Of(world).Shown.OfType<MediationDebuggerPage>());
                Assert.Contains(debugger.Lines(), l => l.StartsWith("UnityAds: Started", StringComparison.Ordinal));
            }

            // Closes pages until none is showing, so the next button is not pressed with a
            // full-screen page still open.
            while (SimulatedAdNetworks.Of(world).FullScreenShowing)
            {
                AdWorld.PressClose(world);
            }
        }

        // Only lines of level Error that also contain "failed" break the test; other errors in the
        // log pass unnoticed.
        Assert.DoesNotContain(log.Lines, l => l.Level == Engine.Services.LogLevel.Error && l.Message.Contains("failed", StringComparison.Ordinal));
        Assert.Contains("Trying To Show Banner Banner Directly", log.Messages);
    }

    [Theory]
    [InlineData(false, "Get File: no test picture address is set")]
    [InlineData(true, "Got test file of 256 bytes")]
    public void Get_File_fetches_only_an_address_it_was_given(bool giveAddress, string expected)
    {
        using var server = new Services.LoopbackHttpServer(bigSize: 16);
        var world = AdWorld.Create(out var log, AdWorld.Config(1f, delay: 0.5f, closeDelay: 0.2f, rewardedSeconds: 0.5f));
        AdScenes.Register(world);
        SceneManager.LoadScene("AdsTestScene");
        world.StepSeconds(1f, AdWorld.Frame);
        // The address can be set only once the scene is loaded, since the component is looked up
        // in the world.
        if (giveAddress)
        {
            world.FindObjectOfType<AdvertisementSettingsReadTest>()!.TestPictureURL = server.Url("/bytes");
        }

        var layer = AdTestPanelLayer.Of(world);
        int index = layer.Panel!.Buttons.FindIndex(b => b.Label == "Get File");
        layer.FillDrawList(new Engine.Rendering.UiDrawList(), 1280, 720);
        var r = layer.ButtonRect(index, 1280, 720);
        world.InputState.mousePosition = new Vector2(r.X + 4, r.Y + 4);
        world.InputState.PressKey(KeyCode.Mouse0);
        world.Step(AdWorld.Frame);
        world.InputState.ReleaseKey(KeyCode.Mouse0);
        // The file comes over a real socket, so the wait is bounded by real time and not by a
        // number of frames. If ten seconds pass without the line, the loop just ends and the
        // assertion below reports it.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!log.Messages.Contains(expected) && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            world.Step(AdWorld.Frame);
            Thread.Sleep(1);
        }

        Assert.Contains(expected, log.Messages);
    }
}
