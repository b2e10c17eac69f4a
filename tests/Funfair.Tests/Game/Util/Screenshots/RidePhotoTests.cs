/*
 * Covers ride photos from choosing the moment to showing the print. The first test gives RidePhoto
 * a hand-made animation with one obvious fastest stretch; the others load the gameplay scene.
 * Where pictures are needed, a FakeCaptureHost is attached before the scene loads and must drive
 * the frames itself, since its Step is what answers capture requests. Files are saved apart from
 * the frames, so those tests call WaitForWrites before looking at the folder.
 */
using Funfair.Engine.Animation;
using Funfair.Engine.Core;
using Funfair.Engine.Rendering.Capture;
using Funfair.Engine.UI;
using Funfair.Game;
using Funfair.Game.Flow;
using Funfair.Game.Flow.Screens;
using Funfair.Game.Park;
using Funfair.Game.Util.Autoplay;
using Funfair.Game.Util.Screenshots;

namespace Funfair.Tests.Game.Util.Screenshots;

public class RidePhotoTests
{
    [Fact]
    public void The_photo_is_booked_for_when_the_seat_moves_fastest_and_the_ride_is_left_where_it_was()
    {
        var world = TestWorld.Create();
        var ride = world.CreateObject("Ride");
        // The seat hangs under the arm, and the curve below moves only the arm, so the seat's
        // speed has to be measured in world space.
        var arm = world.CreateObject("Arm", ride.transform);
        var seat = world.CreateObject("Seat", arm.transform);
        var clip = new AnimationClip("Drop") { wrapMode = WrapMode.Loop, length = 6f };
        // A slow climb for four seconds, a drop in half a second, then still.
        clip.SetCurve("Arm", "localPosition.y", AnimationCurve.PiecewiseLinear(new[] { 0f, 4f, 4.5f, 6f }, new[] { 0f, 20f, 0f, 0f }));
        var anim = ride.AddComponent<Animation>(a =>
        {
            // Playback is started by hand below, so the ride's position one second in is known.
            a.playAutomatically = false;
            a.clip = clip;
        });
        world.StepFrames(1);
        anim.Play();
        world.StepSeconds(1f);
        float y = seat.transform.position.Y;
        float at = RidePhoto.MostThrilling(anim, seat.transform, 12f);
        // The climb covers 20 units in 4 seconds, 5 a second; the drop covers the same 20 in half
        // a second, 40 a second. The answer must therefore fall between 4 and 4.5, with a little
        // slack for the sampling step.
        Assert.InRange(at, 4f, 4.55f);
        // Looking ahead must not leave the ride posed at another moment, or passengers would see
        // it jump; the seat is back at its height to three decimals.
        Assert.Equal(y, seat.transform.position.Y, 3);
    }

    [Fact]
    public void Playing_to_a_level_up_takes_ride_photos_and_the_level_complete_screen_shows_the_latest()
    {
        var world = TestWorld.Create(out var log);
        GameBootstrap.RegisterScenes(world);
        var host = new FakeCaptureHost(world);
        world.Scenes.LoadScene(SceneNames.Gameplay);
        host.StepFrames(3);
        var album = RidePhotoAlbum.Of(world);
        Assert.Null(album.Latest);
        Autoplay.Attach(world);
        // Plays at most 1200 seconds of game time, about 72,000 frames. The pattern also holds
        // while the handler or its screen is still null, so the loop keeps going until the screen
        // exists and is switched on.
        for (float t = 0f; t < 1200f && GameplayScreensHandler.Instance?.GCScreen is not { activeSelf: true }; t += 1f / 60f)
        {
            host.Step();
        }

        var screen = GameplayScreensHandler.Instance!.GCScreen!;
        Assert.True(screen.activeInHierarchy, "no level-up within 20 minutes of play");
        Assert.True(ScreenCapture.Of(world).WaitForWrites(TimeSpan.FromSeconds(60)), "the photos were not written within a minute");
        host.StepFrames(2);
        int rides = log.Messages.Count(m => m.StartsWith("Start Ride", StringComparison.Ordinal));
        var photos = Directory.GetFiles(Path.Combine(world.Application.persistentDataPath, ScreenShotScript.FolderName), RidePhoto.PhotoPrefix + "*.png");
        // Every finished ride left its photo; a ride still running at the level-up may not have reached its moment yet.
        int finished = log.Count("Ride Complete");
        // With 3 rides started and 2 finished, 2 or 3 photos are right: fewer means a finished
        // ride lost its photo, more means a ride was photographed twice.
        Assert.InRange(photos.Length, finished, rides);
        // Without this, zero rides and zero photos would satisfy the range above.
        Assert.True(finished >= 1, "no ride finished before the level-up");
        Assert.True(album.Latest is not null, "no photo reached the album: " + string.Join(" | ", log.Messages.Where(m => m.Contains("Screen shot", StringComparison.Ordinal))));
        Assert.Equal(RidePhoto.ThumbnailWidth, album.Latest!.width);
        Assert.Contains(album.LatestPath, photos);

        // Inactive objects are searched too, so a hidden frame is found and reported by the next
        // assertion instead of failing in Single.
        var frame = screen.GetComponentsInChildren<RectTransform>(true).Single(r => r.name == "RidePhoto").gameObject;
        Assert.True(frame.activeInHierarchy, "the photo print is not shown on the level-complete screen");
        var shown = frame.GetComponentInChildren<RawImage>()!.texture;
        // Compares the object and not its content, so an older photo of the same size cannot pass
        // for the latest.
        Assert.True(ReferenceEquals(album.Latest, shown), $"the print shows {shown?.name}, the latest photo is {album.Latest.name}");
    }

    [Fact]
    public void F_while_riding_saves_a_picture_though_the_park_s_camera_is_off()
    {
        var world = TestWorld.Create(out var log);
        GameBootstrap.RegisterScenes(world);
        var host = new FakeCaptureHost(world);
        world.Scenes.LoadScene(SceneNames.Gameplay);
        host.StepFrames(3);
        Autoplay.Attach(world);
        var gp = world.FindObjectOfType<GamePlayController>()!;
        for (float t = 0f; t < 600f && !gp.Start_Ride_Time; t += 1f / 60f)
        {
            host.Step();
        }

        Assert.True(gp.Start_Ride_Time, "no ride started within 10 minutes of play");
        // Confirms the premise: the capture has to work while this camera is inactive.
        Assert.False(gp.ThirdPersonCamera!.activeInHierarchy, "the park's camera is still on during the ride");
        world.InputState.PressKey(Funfair.Engine.Input.KeyCode.F);
        host.Step();
        world.InputState.ReleaseKey(Funfair.Engine.Input.KeyCode.F);
        // The key is down for one served frame; these further frames let the capture be taken and
        // handed over before the wait for the file.
        host.StepFrames(4);
        Assert.True(ScreenCapture.Of(world).WaitForWrites(TimeSpan.FromSeconds(20)));
        string path = Path.Combine(world.Application.persistentDataPath, ScreenShotScript.FolderName, "Image 1.png");
        Assert.True(File.Exists(path), "F during the ride saved nothing: " + string.Join(" | ", log.Messages.Where(m => m.Contains("Screen shot", StringComparison.Ordinal))));
    }

    [Fact]
    public void Without_a_photo_the_level_complete_screen_shows_no_empty_frame()
    {
        // No capture host is attached in this test, so no picture is ever delivered and the album
        // has nothing to show.
        var world = TestWorld.Create();
        GameBootstrap.RegisterScenes(world);
        world.Scenes.LoadScene(SceneNames.Gameplay);
        world.StepSeconds(2f);
        world.FindObjectOfType<GamePlayController>()!.Ok_Objective();
        GameplayScreensHandler.ShowLevelCompleteScreen();
        world.StepFrames(2);
        var screen = GameplayScreensHandler.Instance!.GCScreen!;
        // Checked before the frame, because a frame on a hidden screen would count as inactive and
        // the test would prove nothing.
        Assert.True(screen.activeInHierarchy);
        var frame = screen.GetComponentsInChildren<RectTransform>(true).Single(r => r.name == "RidePhoto").gameObject;
        Assert.False(frame.activeInHierarchy);
    }
}
