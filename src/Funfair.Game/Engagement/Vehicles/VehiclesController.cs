/*
 * Runs the vehicle store around two indices: SelectedVehicle, the one on show, and the stored
 * SelectedVehicleNum, the one the player has confirmed. Stepping changes only the first and calls
 * ShowVehicles, which activates that vehicle and refreshes its lock display and texts. SelectOrBuy
 * pays for a locked vehicle, and NextBtnPressed stores an owned one as the player's. Update glides
 * the gauges towards the shown vehicle's values and keeps the global labels on the stored vehicle.
 * Locks and specifications are components on the vehicle objects, found through LockOf and
 * SpecsOf.
 */
using System.Globalization;
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Park;
using Funfair.Game.UI;
using Specs = Funfair.Game.Engagement.VehicleSpecifications;

namespace Funfair.Game.Engagement;

/// <summary>
/// The vehicle store: one vehicle shown at a time with its name, terrain and five gauges that
/// glide to its values; stepping wraps at both ends; a locked vehicle can be bought with coins,
/// an owned one confirmed as the player's vehicle.
/// </summary>
public sealed class VehiclesController : Component
{
    public GameObject?[] Vehicles = Array.Empty<GameObject?>();
    public GameObject? LockIcon;
    public Text? VehiclePrice;
    public GameObject? CarMenu;
    public GameObject? PurchaseButton;
    public GameObject? NotEnoughCoinsDialog;
    public int SelectedVehicle;
    public Slider? Speed;
    public Slider? Brakes;
    public Slider? Acceleration;
    public Slider? Power;
    public Slider? Nos;
    public Text? DriveTrain;
    public Text? Name;
    public Text? TotalPointsText;
    public Text? NameGlobal;
    public Text? TotalPointsTextGlobal;
    public GameObject? NextBtn;
    public GameObject? PrevBtn;

    /// <summary>
    /// Last values written to the labels; int.MinValue is no vehicle index, so it forces the next
    /// Update to write the global labels.
    /// </summary>
    private int _shownPoints = int.MinValue;
    private int _shownGlobal = int.MinValue;

    /// <summary>The confirmed vehicle's index as stored, or 0 (logged) when it names none of the vehicles.</summary>
    public int StoredVehicle(bool log)
    {
        // The preference may hold any number, so it is checked against the list before use; a bad
        // value is replaced only in the result, not in the store.
        int stored = World.Prefs.GetInt(ProgressKeys.SelectedVehicleNum, 0);
        if (stored >= 0 && stored < Vehicles.Length)
        {
            return stored;
        }

        if (log)
        {
            World.Log.Warning("SelectedVehicleNum " + stored.ToString(CultureInfo.InvariantCulture) + " is not one of the " + Vehicles.Length.ToString(CultureInfo.InvariantCulture) + " vehicles; showing vehicle 0");
        }

        return 0;
    }

    public void ShowVehicles()
    {
        NextBtn?.SetActive(true);
        PrevBtn?.SetActive(true);
        for (int i = 0; i < Vehicles.Length; i++)
        {
            var vehicle = Vehicles[i];
            if (vehicle is null)
            {
                continue;
            }

            if (i == SelectedVehicle)
            {
                // Shown first, so its lock has read the store again before the lock display.
                vehicle.SetActive(true);
                VehiclesLockController(i);
                VehicleSpecifications(i);
            }
            else
            {
                // Hiding the others leaves one vehicle on the stand; an empty slot is passed over
                // and changes no text or lock display.
                vehicle.SetActive(false);
            }
        }
    }

    public void SelectVehicle(int i)
    {
        if (i >= 0 && i < Vehicles.Length)
        {
            SelectedVehicle = i;
            ShowVehicles();
        }
    }

    public void NextVehicle()
    {
        // With five vehicles, index 4 steps to 0 and index 2 to 3.
        SelectedVehicle = SelectedVehicle >= Vehicles.Length - 1 ? 0 : SelectedVehicle + 1;
        ShowVehicles();
    }

    public void PreviousVehicle()
    {
        // The mirror of NextVehicle: with five vehicles, index 0 steps back to 4.
        SelectedVehicle = SelectedVehicle <= 0 ? Vehicles.Length - 1 : SelectedVehicle - 1;
        ShowVehicles();
    }

    public void VehicleSpecifications(int i)
    {
        var specs = SpecsOf(i);
        // A vehicle without specifications leaves the texts as they were.
        if (specs is null)
        {
            return;
        }

        SetText(DriveTrain, specs.DriveTerrain);
        SetText(Name, specs.Name);
        SetText(NameGlobal, specs.Name);
        // Next frame puts the stored vehicle's name back.
        _shownGlobal = int.MinValue;
        SelectedVehicle = i;
    }

    public void VehiclesLockController(int i)
    {
        var vehicleLock = LockOf(i);
        // A vehicle with no lock component counts as owned, so it gets the car menu and no
        // purchase button.
        bool locked = vehicleLock is { islocked: true };
        LockIcon?.SetActive(locked);
        CarMenu?.SetActive(!locked);
        PurchaseButton?.SetActive(locked);
        if (locked)
        {
            SetText(VehiclePrice, vehicleLock!.price.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void SelectOrBuy()
    {
        if (LockOf(SelectedVehicle) is { islocked: true })
        {
            PurchaseVehicle();
        }
    }

    public void PurchaseVehicle()
    {
        var vehicleLock = LockOf(SelectedVehicle);
        // An owned vehicle is not sold again: the second click of a double click pays nothing.
        if (vehicleLock is null || !vehicleLock.islocked)
        {
            return;
        }

        // Checked here because the lock's Purchase pays without looking at the wallet. A price
        // equal to the coins held is accepted: 500 coins buy a vehicle costing 500, while 499 open
        // the dialog.
        if (World.Prefs.GetInt(ProgressKeys.TotalCoins, 0) < vehicleLock.price)
        {
            PanelSwitch.Show(NotEnoughCoinsDialog);
            return;
        }

        vehicleLock.Purchase();
        // Purchase has cleared islocked, so this call swaps the purchase button and lock icon for
        // the car menu.
        VehiclesLockController(SelectedVehicle);
    }

    public void Ok_NotEnoughCoins() => PanelSwitch.Hide(NotEnoughCoinsDialog);

    /// <summary>Confirms the shown vehicle as the player's, when it is owned.</summary>
    public void NextBtnPressed()
    {
        // Also true when the vehicle has no lock, which lets a free vehicle be confirmed. The next
        // Update sees the new stored index and rewrites the global labels.
        if (LockOf(SelectedVehicle) is not { islocked: true })
        {
            World.Prefs.SetInt(ProgressKeys.SelectedVehicleNum, SelectedVehicle);
        }
    }

    public void CancelBtnPressed()
    {
        // Only a locked vehicle is backed out of, returning to the confirmed one; an owned vehicle
        // stays on show.
        if (LockOf(SelectedVehicle) is { islocked: true })
        {
            SelectedVehicle = StoredVehicle(log: true);
            ShowVehicles();
        }
    }

    public Specs? GetSeletedVehicleSpecifications() => SpecsOf(SelectedVehicle);

    protected override void Start()
    {
        SelectedVehicle = StoredVehicle(log: true);
        ShowVehicles();
    }

    protected override void Update()
    {
        var shown = SpecsOf(SelectedVehicle);
        if (shown is null)
        {
            return;
        }

        // The share of the remaining gap closed this frame, capped at 1 so a long frame lands on
        // the target instead of passing it. A 0.05 s frame gives 0.2, which takes a gauge from 20
        // towards 80 to 32, and the next such frame to 41.6.
        float t = MathF.Min(1f, 4f * Time.deltaTime);
        Glide(Power, shown.Power, t);
        Glide(Speed, shown.Speed, t);
        Glide(Acceleration, shown.Acceleration, t);
        Glide(Nos, shown.Nos, t);
        Glide(Brakes, shown.Brakes, t);
        if (shown.totalPoints != _shownPoints)
        {
            _shownPoints = shown.totalPoints;
            SetText(TotalPointsText, _shownPoints.ToString(CultureInfo.InvariantCulture));
        }

        // Texts change only when the stored vehicle does, so a steady frame formats nothing.
        int stored = StoredVehicle(log: false);
        // If the stored vehicle has no specifications, _shownGlobal stays as it is and the lookup
        // is tried again next frame.
        if (stored != _shownGlobal && SpecsOf(stored) is { } global)
        {
            _shownGlobal = stored;
            SetText(NameGlobal, global.Name);
            SetText(TotalPointsTextGlobal, global.totalPoints.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void Glide(Slider? gauge, float target, float t)
    {
        if (gauge is not null)
        {
            gauge.value += (target - gauge.value) * t;
        }
    }

    private static void SetText(Text? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }

    /// <summary>
    /// Gives null for an index out of range, an empty slot or a missing component, so callers need
    /// a single null test; LockOf follows the same rule.
    /// </summary>
    private Specs? SpecsOf(int i) => i >= 0 && i < Vehicles.Length ? Vehicles[i]?.GetComponent<Specs>() : null;

    private VehicleLockController? LockOf(int i) => i >= 0 && i < Vehicles.Length ? Vehicles[i]?.GetComponent<VehicleLockController>() : null;
}
