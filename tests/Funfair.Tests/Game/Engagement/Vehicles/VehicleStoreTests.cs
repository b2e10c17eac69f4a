/*
 * Exercises the vehicle store from browsing and buying to driving the chosen car in the park.
 * Store opens the scene on prepared preferences and Screen finds its controller. The tests then
 * act through taps, keys or direct calls and compare the widgets with the stored preferences,
 * taking expected prices and figures from BumperCarLineup. Two layout tests project the car models
 * through the store camera and compare them with the interface rectangles. Total points and lock
 * defaults are checked on single components in a bare world.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.Rendering;
using Funfair.Engine.Services;
using Funfair.Game.Content;
using Funfair.Game.Content.Rides;
using Funfair.Game.Engagement;
using Funfair.Game.Flow;
using Funfair.Game.Park;
using Funfair.Game.Scenes;

namespace Funfair.Tests.Game.Engagement.Vehicles;

public class VehicleStoreTests
{
    /// <summary>
    /// Taken from the lineup so that the wrapping tests still hold when cars are added.
    /// </summary>
    private static readonly int Last = BumperCarLineup.All.Count - 1;

    /// <summary>
    /// The preferences are handed over before the scene opens, so the store reads them as it loads.
    /// </summary>
    private static MenuDriver Store(Action<IPreferenceStore>? prefs = null) => new MenuDriver(prefs).Open(SceneNames.Store);

    private static VehiclesController Screen(MenuDriver store) => store.World.FindObjectOfType<VehiclesController>()!;

    private static int Price(int i) => BumperCarLineup.All[i].Price;

    /// <summary>The displayed vehicle: the one shown, its name on the card, every other car hidden.</summary>
    private static void AssertShows(MenuDriver store, int index)
    {
        var screen = Screen(store);
        Assert.Equal(index, screen.SelectedVehicle);
        for (int i = 0; i < screen.Vehicles.Length; i++)
        {
            Assert.Equal(i == index, screen.Vehicles[i]!.activeInHierarchy);
        }

        Assert.Equal(BumperCarLineup.All[index].Name, screen.Name!.text);
        Assert.Equal(BumperCarLineup.All[index].DriveTerrain, screen.DriveTrain!.text);
    }

    /// <summary>
    /// Negative numbers count back from the end, so the cases do not depend on the number of cars:
    /// -1 is the last car and -3 the third from last. One step back from 0 must give -1, and two
    /// steps back from -1 must give -3.
    /// </summary>
    [Theory]
    [InlineData(0, "PrevBtn", 1, -1)]
    [InlineData(-1, "NextBtn", 1, 0)]
    [InlineData(0, "NextBtn", 2, 2)]
    [InlineData(-1, "PrevBtn", 2, -3)]
    public void Stepping_wraps_at_both_ends(int from, string button, int presses, int expected)
    {
        int start = from < 0 ? Last + 1 + from : from;
        var store = Store(p => p.SetInt(ProgressKeys.VehicleLockPrefix + start, 1)).Open(SceneNames.Store);
        Screen(store).SelectVehicle(start);
        for (int i = 0; i < presses; i++)
        {
            store.Tap(button);
        }

        AssertShows(store, expected < 0 ? Last + 1 + expected : expected);
    }

    /// <summary>
    /// The offset is added to the price: 0 is a wallet with exactly enough, which ends empty, and
    /// -1 is one coin short, which must leave the coins and the lock as they were.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void Buying_needs_the_whole_price_and_a_short_wallet_changes_nothing(int offset, bool bought)
    {
        int coins = Price(3) + offset;
        var store = Store(p => p.SetInt(ProgressKeys.TotalCoins, coins));
        var screen = Screen(store);
        screen.SelectVehicle(3);
        Assert.True(screen.PurchaseButton!.activeInHierarchy);
        Assert.True(screen.LockIcon!.activeInHierarchy);
        Assert.Equal(Price(3).ToString(), screen.VehiclePrice!.text);
        store.Tap("BuyButton");

        Assert.Equal(bought ? 0 : coins, store.Prefs.GetInt(ProgressKeys.TotalCoins, 0));
        Assert.Equal(bought ? 1 : 0, store.Prefs.GetInt(ProgressKeys.VehicleLockPrefix + "3", 0));
        Assert.Equal(!bought, screen.NotEnoughCoinsDialog!.activeInHierarchy);
        Assert.Equal(bought, screen.CarMenu!.activeInHierarchy);
        Assert.Equal(!bought, screen.LockIcon!.activeInHierarchy);
        // The log line naming the unlocked key must appear for a completed purchase and be absent
        // for a refused one.
        Assert.Equal(bought, store.Log.Messages.Contains("Vehicle Lock Controller ... " + ProgressKeys.VehicleLockPrefix + "3"));
        // The coin display is compared only after two frames, which gives it time to follow the
        // stored amount.
        store.World.StepFrames(2, MenuDriver.Dt);
        Assert.Equal(store.Prefs.GetInt(ProgressKeys.TotalCoins, 0).ToString(), store.World.Find("Coins")!.transform.Find("Amount")!.gameObject.GetComponent<Funfair.Engine.UI.Text>()!.text);
        if (!bought)
        {
            // The dialog covers the store: its OK is on top and closes it.
            store.Tap("OkButton");
            PanelAnimation.AssertFadesOutThenSwitchesOff(store.World, screen.NotEnoughCoinsDialog);
            Assert.False(screen.NotEnoughCoinsDialog.activeInHierarchy);
        }
    }

    [Fact]
    public void A_double_click_on_buy_pays_once()
    {
        // Three times the price leaves enough for a second charge, so paying twice would show up
        // as one price left instead of two.
        var store = Store(p => p.SetInt(ProgressKeys.TotalCoins, 3 * Price(1)));
        var screen = Screen(store);
        store.Tap("NextBtn");
        var buy = store.Widget<Funfair.Engine.UI.Button>("BuyButton");
        store.Tap(buy);
        // Fires the click handler and then the purchase itself, although the button is already
        // hidden. The guard against paying twice must therefore lie in the purchase and not only
        // in the button's visibility.
        buy.onClick.Invoke();
        screen.PurchaseVehicle();
        Assert.Equal(2 * Price(1), store.Prefs.GetInt(ProgressKeys.TotalCoins, 0));
        Assert.False(buy.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Confirming_a_locked_car_stores_nothing_cancel_goes_back_and_an_owned_car_is_kept()
    {
        // Car 2 is both owned and chosen, which gives the screen a confirmed car to return to.
        var store = Store(p =>
        {
            p.SetInt(ProgressKeys.SelectedVehicleNum, 2);
            p.SetInt(ProgressKeys.VehicleLockPrefix + "2", 1);
        });
        var screen = Screen(store);
        AssertShows(store, 2);
        store.World.StepFrames(2, MenuDriver.Dt);
        Assert.Equal("Ladybug", screen.NameGlobal!.text);

        store.Tap("NextBtn");
        store.World.StepFrames(2, MenuDriver.Dt);
        // Browsing to car 3 changes the card but not this name, which follows the confirmed car.
        Assert.Equal("Ladybug", screen.NameGlobal!.text);
        // Called directly while locked car 3 is on show. The stored choice must stay at 2, and
        // Cancel then brings car 2 back.
        screen.NextBtnPressed();
        Assert.Equal(2, store.Prefs.GetInt(ProgressKeys.SelectedVehicleNum, 0));
        store.Tap("CancelButton");
        AssertShows(store, 2);

        store.Tap("PrevBtn");
        store.Tap("PrevBtn");
        AssertShows(store, 0);
        store.Tap("ConfirmButton");
        // The default of -1 tells a stored 0 apart from a missing key.
        Assert.Equal(0, store.Prefs.GetInt(ProgressKeys.SelectedVehicleNum, -1));
        store.World.StepFrames(2, MenuDriver.Dt);
        Assert.Equal("Classic", screen.NameGlobal!.text);
        Assert.Equal(screen.GetSeletedVehicleSpecifications()!.totalPoints.ToString(), screen.TotalPointsTextGlobal!.text);
    }

    [Fact]
    public void The_gauges_glide_to_the_shown_car_and_the_stand_turns()
    {
        var store = Store();
        var screen = Screen(store);
        var stand = store.World.Find("Stand")!;
        var before = stand.transform.rotation;
        store.Tap("NextBtn");
        float from = screen.Speed!.value;
        store.World.Step(MenuDriver.Dt);
        float target = BumperCarLineup.All[1].Speed;
        // After one frame the gauge must have moved by at least 0.01 yet still be 1 or more short
        // of the target, which proves that it glides and does not jump. This needs car 1 to be
        // faster than the first car.
        Assert.InRange(screen.Speed.value, from + 0.01f, target - 1f);
        store.World.StepSeconds(3f, MenuDriver.Dt);
        // A precision of 0 compares whole numbers, so a small remainder of the glide is allowed.
        Assert.Equal(target, screen.Speed.value, 0);
        Assert.Equal(BumperCarLineup.All[1].Nos, screen.Nos!.value, 0);
        Assert.Equal(BumperCarLineup.All[1].Brakes, screen.Brakes!.value, 0);
        Assert.NotEqual(before, stand.transform.rotation);
        Assert.Same(store.World.Find("StoreCamera")!.GetComponent<Camera>(), RenderRegistry.Of(store.World).MainCamera);
    }

    /// <summary>
    /// The sizes cover 16:9, 4:3 and 16:10 windows, since the shape of the window changes both the
    /// camera's picture and the place of the gauges.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(1280, 800)]
    public void Every_car_shows_whole_left_of_the_gauges_while_its_stand_turns(int width, int height)
    {
        var store = Store();
        // The camera projects with the application's screen size, so it has to match the size
        // given to FillDrawList below. Otherwise the car and the card would be measured in
        // different windows.
        store.World.Application.screenWidth = width;
        store.World.Application.screenHeight = height;
        var screen = Screen(store);
        var camera = store.World.Find("StoreCamera")!.GetComponent<Camera>()!;
        for (int car = 0; car < screen.Vehicles.Length; car++)
        {
            if (car > 0)
            {
                store.Tap("NextBtn");
            }

            var model = screen.Vehicles[car]!;
            var (min, max) = model.GetComponent<MeshRenderer>()!.mesh!.Bounds;
            // The body only: the pole up to the ceiling net is meant to leave the picture at the top.
            max.Y = MathF.Min(max.Y, min.Y + 1.2f);
            // A quarter turn of the stand in steps: every side of the car comes to the front.
            for (int step = 0; step < 8; step++)
            {
                // 90 / StandSpeed is the time for a quarter turn, and an eighth of it turns the
                // stand by 11.25 degrees.
                store.World.StepSeconds(90f / VehicleShowroom.StandSpeed / 8f, MenuDriver.Dt);
                // The layout is refreshed before the card's rectangle is read, so its left edge
                // belongs to this window size.
                Funfair.Engine.UI.UiSystem.Of(store.World).FillDrawList(new UiDrawList(), width, height);
                var card = store.World.Find("SpecsCard")!.GetComponent<Funfair.Engine.UI.RectTransform>()!.screenRect;
                for (int c = 0; c < 8; c++)
                {
                    // The three bits of c choose the lower or upper bound on X, Y and Z, so 0 to 7
                    // visits all eight corners. For example, 5 is binary 101 and gives max X, min
                    // Y, max Z.
                    var corner = new System.Numerics.Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
                    var p = camera.WorldToScreenPoint(model.transform.TransformPoint(corner));
                    // Z above 0 means that the corner lies in front of the camera. X is limited by
                    // the card's left edge and not by the window, because the car must not pass
                    // under the gauges.
                    Assert.True(p.Z > 0f && p.X >= 0f && p.X <= card.x && p.Y >= 0f && p.Y <= height, $"{model.name} reaches {p} at {width}x{height}: out of the window or under the gauges from x {card.x}");
                }
            }
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(1280, 960)]
    [InlineData(1280, 1024)]
    public void The_arrows_stand_whole_in_the_window_and_clear_of_every_car_as_its_stand_turns(int width, int height)
    {
        var store = Store();
        store.World.Application.screenWidth = width;
        store.World.Application.screenHeight = height;
        var screen = Screen(store);
        var camera = store.World.Find("StoreCamera")!.GetComponent<Camera>()!;
        var ui = Funfair.Engine.UI.UiSystem.Of(store.World);
        for (int car = 0; car < screen.Vehicles.Length; car++)
        {
            if (car > 0)
            {
                store.Tap("NextBtn");
            }

            var model = screen.Vehicles[car]!;
            var mesh = model.GetComponent<MeshRenderer>()!.mesh!;
            // The body only: the pole up to the ceiling net is meant to leave the picture at the top.
            float roof = mesh.Bounds.Min.Y + 1.2f;
            // Uses the real vertices and not the corners of the bounding box, whose empty corners
            // could report an arrow as covered when no part of the car is there.
            var body = mesh.vertices.Where(v => v.Y <= roof).ToArray();
            for (int step = 0; step < 8; step++)
            {
                store.World.StepSeconds(90f / VehicleShowroom.StandSpeed / 8f, MenuDriver.Dt);
                ui.FillDrawList(new UiDrawList(), width, height);
                // Starts inside out, so the first vertex sets all four edges.
                float left = float.MaxValue, right = float.MinValue, top = float.MaxValue, bottom = float.MinValue;
                foreach (var v in body)
                {
                    var p = camera.WorldToScreenPoint(model.transform.TransformPoint(v));
                    left = MathF.Min(left, p.X);
                    right = MathF.Max(right, p.X);
                    // Screen points count Y up from the bottom while interface rectangles count
                    // down from the top, so Y is flipped. In a window 720 high, a point at 700
                    // becomes 20.
                    top = MathF.Min(top, height - p.Y);
                    bottom = MathF.Max(bottom, height - p.Y);
                }

                foreach (var arrow in new[] { screen.PrevBtn!, screen.NextBtn! })
                {
                    var r = arrow.GetComponent<Funfair.Engine.UI.RectTransform>()!.screenRect;
                    Assert.True(r.x >= 0f && r.y >= 0f && r.x + r.width <= width && r.y + r.height <= height, $"{arrow.name} at {r} leaves the {width}x{height} window");
                    // Strict comparisons again let an arrow touch the car's outline without
                    // counting as lying over it.
                    bool over = r.x < right && left < r.x + r.width && r.y < bottom && top < r.y + r.height;
                    Assert.False(over, $"{arrow.name} at {r} lies over {model.name} ({left:0}..{right:0} x {top:0}..{bottom:0}) at {width}x{height}");
                }
            }
        }
    }

    /// <summary>
    /// The fractions show that the cut comes after the sum. 10.6 + 20.7 + 0.1 is 31.4 and gives 31,
    /// while cutting each value first would give 30 and rounding each would give 32. In the last
    /// case 0.8 becomes 0, so the total is not rounded up.
    /// </summary>
    [Theory]
    [InlineData(10.6f, 20.7f, 0.1f, 0f, 0f, 31)]
    [InlineData(45f, 60f, 40f, 50f, 20f, 215)]
    [InlineData(0.4f, 0.4f, 0f, 0f, 0f, 0)]
    public void Total_points_are_the_gauges_summed_and_cut_to_whole(float speed, float accel, float power, float brakes, float nos, int total)
    {
        var world = TestWorld.Create();
        var specs = world.CreateObject("Car").AddComponent<VehicleSpecifications>(s =>
        {
            s.Speed = speed;
            s.Acceleration = accel;
            s.Power = power;
            s.Brakes = brakes;
            s.Nos = nos;
        });
        Assert.Equal(total, specs.totalPoints);
    }

    /// <summary>
    /// No unlock is stored for this car. A free car keeps whatever was configured, locked or not,
    /// while a price of 250 locks it even though it was configured as unlocked.
    /// </summary>
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(0, false, false)]
    [InlineData(250, false, true)]
    public void A_lock_without_a_stored_unlock_is_locked_when_it_has_a_price_and_keeps_its_setting_when_free(int price, bool configured, bool locked)
    {
        var world = TestWorld.Create();
        var l = world.CreateObject("Car").AddComponent<VehicleLockController>(v =>
        {
            v.price = price;
            v.islocked = configured;
            v.prefix = "Vehicle";
            v.id = 7;
        });
        Assert.Equal(locked, l.islocked);
    }

    [Fact]
    public void A_car_unlocked_by_number_shows_unlocked_the_next_time_it_is_shown()
    {
        var store = Store();
        var screen = Screen(store);
        Assert.True(screen.Vehicles[3]!.GetComponent<VehicleLockController>()!.islocked);
        // Unlocks by number, without going through the purchase. The lock is checked after the car
        // is selected again, which is when the new state has to show.
        store.World.FindObjectOfType<UnlockVehicle>()!.UnlockVehicleWithVehicleID(3);
        screen.SelectVehicle(3);
        Assert.False(screen.Vehicles[3]!.GetComponent<VehicleLockController>()!.islocked);
        Assert.True(screen.CarMenu!.activeInHierarchy);
        Assert.False(screen.PurchaseButton!.activeInHierarchy);
    }

    /// <summary>
    /// One value lies past the end of the lineup and one below zero, so both bounds are covered.
    /// </summary>
    [Theory]
    [InlineData(17)]
    [InlineData(-2)]
    public void A_stored_car_that_names_none_is_logged_and_the_first_is_used_in_the_store_and_the_park(int stored)
    {
        var store = Store(p => p.SetInt(ProgressKeys.SelectedVehicleNum, stored));
        AssertShows(store, 0);
        Assert.Contains(store.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("SelectedVehicleNum " + stored + " is not one of the", StringComparison.Ordinal));
        // The store falls back to car 0 without overwriting the bad number. The park therefore
        // meets the same value and has to fall back and log for itself.
        Assert.Equal(stored, store.Prefs.GetInt(ProgressKeys.SelectedVehicleNum, 0));

        store.Open(SceneNames.Gameplay);
        // The ending "driving vehicle 0" tells the park's message from the one the store has
        // already logged.
        Assert.Contains(store.Log.Lines, l => l.Message.StartsWith("SelectedVehicleNum " + stored + " is not one of the", StringComparison.Ordinal) && l.Message.EndsWith("driving vehicle 0", StringComparison.Ordinal));
        // Compares by reference: the rider's car must use the very mesh that the content library
        // gives for the first car.
        Assert.Same(BumperCarLineup.All[0].Mesh(ContentLibrary.Of(store.World)), RiderCar(store.World).GetComponent<MeshRenderer>()!.mesh);
    }

    [Fact]
    public void The_car_bought_and_confirmed_in_the_store_is_the_one_the_player_drives_on_the_bumper_cars()
    {
        var store = new MenuDriver(p =>
        {
            p.SetInt(ProgressKeys.TotalCoins, 5000);
            p.SetString(ProgressKeys.StoreBackScene, SceneNames.MainMenu);
        }).Open(SceneNames.Store);
        // One step back from the first car wraps to the last, so the purchase concerns a car that
        // is not the default. The 5000 coins must cover its price.
        store.Tap("PrevBtn");
        store.Tap("BuyButton");
        store.Tap("ConfirmButton");
        Assert.Equal(Last, store.Prefs.GetInt(ProgressKeys.SelectedVehicleNum, 0));
        Assert.Equal(5000 - Price(Last), store.Prefs.GetInt(ProgressKeys.TotalCoins, 0));

        store.Tap("BackButton");
        store.ArriveAt(SceneNames.MainMenu);
        store.Tap("PlayButton");
        store.ArriveAt(SceneNames.LevelSelection);
        store.Tap("Level1");
        store.Tap("PlayButton");
        store.ArriveAt(SceneNames.Gameplay);
        var car = RiderCar(store.World);
        Assert.Same(BumperCarLineup.All[Last].Mesh(ContentLibrary.Of(store.World)), car.GetComponent<MeshRenderer>()!.mesh);
        // The swapped model must still have its Seat child.
        Assert.NotNull(car.transform.Find("Seat"));
    }

    /// <summary>
    /// An empty name and an unknown one both lead to the main menu with a warning. A known name is
    /// followed without one.
    /// </summary>
    [Theory]
    [InlineData("LevelSelection", "LevelSelection", false)]
    [InlineData("MainMenu", "MainMenu", false)]
    [InlineData("", "MainMenu", true)]
    [InlineData("NoSuchScene", "MainMenu", true)]
    public void The_back_button_returns_to_the_stored_scene_or_else_to_the_menu(string stored, string arrives, bool logged)
    {
        var store = Store(p => p.SetString(ProgressKeys.StoreBackScene, stored));
        // Registers a bare scene under this name only if there is none, so that the case returning
        // there has somewhere to arrive.
        if (!store.World.Scenes.IsRegistered(SceneNames.LevelSelection))
        {
            store.World.Scenes.Register(SceneNames.LevelSelection, w => w.CreateObject("LevelSelectionRoot"));
        }

        store.Tap("BackButton");
        store.ArriveAt(arrives);
        Assert.Equal(logged, store.Log.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.StartsWith("\"StoreBackScene\" holds '" + stored + "', which names no scene", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_keyboard_alone_steps_buys_confirms_and_leaves_the_store()
    {
        var store = Store(p =>
        {
            // One coin short, so the first attempt to buy opens the dialog.
            p.SetInt(ProgressKeys.TotalCoins, Price(1) - 1);
            p.SetString(ProgressKeys.StoreBackScene, SceneNames.MainMenu);
        });
        var screen = Screen(store);
        Assert.Equal("ConfirmButton", store.Selected?.name);
        // At most ten Tabs. If the button is never reached, the loop still ends and the checks
        // after it fail.
        for (int i = 0; i < 10 && store.Selected?.name != "NextBtn"; i++)
        {
            store.Key(KeyCode.Tab);
        }

        store.Key(KeyCode.Return);
        AssertShows(store, 1);
        for (int i = 0; i < 10 && store.Selected?.name != "BuyButton"; i++)
        {
            store.Key(KeyCode.Tab);
        }

        store.Key(KeyCode.Space);
        Assert.True(screen.NotEnoughCoinsDialog!.activeInHierarchy);
        Assert.Equal("OkButton", store.Selected?.name);
        // With the dialog open, Escape closes only the dialog. The same key leaves the store at
        // the end of the test, when no dialog is in the way.
        store.Key(KeyCode.Escape);
        Assert.False(screen.NotEnoughCoinsDialog.activeInHierarchy);
        Assert.Equal(SceneNames.Store, store.Scene);

        // The missing coin is written straight to the preferences. Return then buys at once, which
        // shows that the selection went back to the buy button and that the wallet is read at the
        // time of purchase.
        store.Prefs.SetInt(ProgressKeys.TotalCoins, Price(1));
        store.Key(KeyCode.Return);
        Assert.Equal(0, store.Prefs.GetInt(ProgressKeys.TotalCoins, -1));
        // The buy button goes away with the purchase. After two frames the selection must have
        // moved to Confirm, or the keyboard would have nothing to act on.
        store.World.StepFrames(2, MenuDriver.Dt);
        Assert.Equal("ConfirmButton", store.Selected?.name);
        store.Key(KeyCode.Return);
        Assert.Equal(1, store.Prefs.GetInt(ProgressKeys.SelectedVehicleNum, 0));

        store.Key(KeyCode.Escape);
        store.ArriveAt(SceneNames.MainMenu);
    }

    /// <summary>
    /// Finds the player's car in the park. The bumper car ride is recognised by its animation clip,
    /// and Single throws unless exactly one ride matches. Car0 under that ride is the one the
    /// player drives.
    /// </summary>
    private static GameObject RiderCar(World world)
    {
        var ride = world.FindObjectsOfType<Funfair.Engine.Animation.Animation>().Single(a => a.clip?.name == BumperCars.ClipName);
        return ride.transform.Find("Car0")!.gameObject;
    }
}
