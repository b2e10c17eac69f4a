using System.Globalization;
using Funfair.Engine.Animation;
using Funfair.Engine.Core;
using Funfair.Engine.Navigation;
using Funfair.Engine.Physics;
using Funfair.Engine.Rendering;
using Funfair.Game.Park.Cameras;
using Funfair.Game.UI;
using Funfair.Game.Util.Screenshots;

namespace Funfair.Game.Park;

/// <summary>
/// A ride's ticket booth: asks the player in its trigger zone, sells the ticket, walks the
/// character to the seat under the ride camera, runs the ride and hands control back.
/// </summary>
public sealed class TicketController : Component
{
    /// <summary>The park's controller, whose ride dialog and ride bar this booth drives.</summary>
    public GamePlayController? gpController;
    /// <summary>The booth sign's ride name.</summary>
    public TextMesh? RideNameText;
    /// <summary>The booth sign's price.</summary>
    public TextMesh? RidePriceText;
    /// <summary>The ride's name, on the sign and in the dialog's question.</summary>
    public string Ride_Name = string.Empty;
    /// <summary>Coins a ride costs.</summary>
    public int TicketPrice;
    /// <summary>Where the character sits on the ride; the model is parented to it while riding.</summary>
    public GameObject? _Seat;
    /// <summary>The ride camera, switched on while riding.</summary>
    public GameObject? _Camera;
    /// <summary>The character lies during the ride.</summary>
    public bool Laying_Anim;
    /// <summary>The character sits during the ride.</summary>
    public bool Sit_Anim;
    /// <summary>The character drives during the ride.</summary>
    public bool Drive_Anim;
    /// <summary>Index of the character being played, read from the saved choice.</summary>
    public int SelectedCharacter;
    /// <summary>Where the character walks to before boarding.</summary>
    public Transform? RideArea;
    /// <summary>Seconds a ride lasts.</summary>
    public float Ride_Time;
    /// <summary>The ride's motion clip, played while riding.</summary>
    public Animation? Ride_Anim;
    /// <summary>The ride's sound, on while riding.</summary>
    public GameObject? Sound;
    /// <summary>Set while the character walks to the ride or rides; other booths stay shut meanwhile.</summary>
    public bool moveCharacter;
    /// <summary>Level bar points a finished ride adds.</summary>
    public int LevelUp_Value;
    /// <summary>Every booth in the park (tagged "Ticket"), shut while this one's ride runs.</summary>
    public GameObject[] TicketsController = Array.Empty<GameObject>();

    /// <summary>The question the booth puts in the ride dialog.</summary>
    public string Question =>
        "Are you sure you want to take " + Ride_Name + " ride for " + TicketPrice.ToString(CultureInfo.InvariantCulture) + " coins";

    public void EnableTicketsController()
    {
        foreach (var booth in TicketsController)
        {
            if (booth)
            {
                booth.SetActive(true);
            }
        }
    }

    public void DestinationReached()
    {
        var mover = PlayerMover();
        if (mover is not null && mover.reachedAtDestination)
        {
            moveCharacter = false;
            gpController?.BlackOut?.SetActive(true);
            mover.reachedAtDestination = false;
            StartRide();
        }
    }

    public void StartRide()
    {
        var gp = gpController!;
        World.Log.Info("Start Ride" + Ride_Name);

        gp.Ticket?.SetActive(false);
        var rig = gp.ThirdPersonController;
        if (rig)
        {
            SetEnabled(rig!.GetComponent<MoveCharacter>(), false);
            SetEnabled(rig.GetComponent<NavMeshAgent>(), false);
            SetEnabled(rig.GetComponent<Animator>(), true);
        }

        if (_Camera)
        {
            SetEnabled(_Camera!.GetComponent<FollowCamera>(), false);
            SetEnabled(_Camera.GetComponent<DragMouseOrbitDefault>(), true);
        }

        gp.waitTime = Ride_Time;
        gp.Start_Ride_Time = true;

        var model = Model();
        if (model && _Seat)
        {
            model!.transform.SetParent(_Seat!.transform, false);
            model.transform.localPosition = System.Numerics.Vector3.Zero;
            model.transform.localRotation = System.Numerics.Quaternion.Identity;
            var animator = model.GetComponent<Animator>();
            if (animator is not null)
            {
                animator.SetBool("Walk", false);
                string? pose = Laying_Anim ? "Laying" : Sit_Anim ? "Sit" : Drive_Anim ? "Driving" : null;
                if (pose is not null)
                {
                    animator.SetBool(pose, true);
                }
            }
        }

        Ride_Anim?.Play();
        GetComponent<RidePhoto>()?.RideStarted(Ride_Anim, _Seat?.transform, Ride_Time);
        Sound?.SetActive(true);

        gp.ThirdPersonControls(false);
        gp.StartRide = false;
        gp.ExcitementButton?.SetActive(true);
        Invoke(nameof(StopRide), Ride_Time);
    }

    public void StopRide()
    {
        var gp = gpController!;
        EnableTicketsController();

        Ride_Anim?.Stop();
        GetComponent<RidePhoto>()?.RideStopped();
        GetComponent<RideStamp>()?.Stamp();
        Sound?.SetActive(false);

        if (_Camera)
        {
            _Camera!.transform.localPosition = System.Numerics.Vector3.Zero;
            _Camera.transform.localRotation = System.Numerics.Quaternion.Identity;
            SetEnabled(_Camera.GetComponent<DragMouseOrbitDefault>(), false);
            SetEnabled(_Camera.GetComponent<FollowCamera>(), false);
        }

        World.Log.Info("Ride Complete");
        PaidRide.Forget(World);
        gp.BlackOut?.SetActive(true);

        var model = Model();
        var rig = gp.ThirdPersonController;
        if (model && rig)
        {
            model!.transform.SetParent(rig!.transform, false);
            model.transform.localPosition = System.Numerics.Vector3.Zero;
            model.transform.localRotation = System.Numerics.Quaternion.Identity;
            SetEnabled(model.GetComponent<Animator>(), false);
        }

        gp.ThirdPersonControls(true);
        _Camera?.SetActive(false);

        GamePlayController.AddLevelBarPoints(World, LevelUp_Value);
        gp._LevelBar();
        gp.ExcitementButton?.SetActive(false);
    }

    protected override void Awake() => gpController = World.FindObjectOfType<GamePlayController>(true);

    protected override void Start()
    {
        if (RideNameText is not null)
        {
            RideNameText.text = Ride_Name;
        }

        if (RidePriceText is not null)
        {
            RidePriceText.text = TicketPrice.ToString(CultureInfo.InvariantCulture);
        }

        Sound?.SetActive(false);
        _Camera?.SetActive(false);
        SelectedCharacter = World.Prefs.GetInt(ProgressKeys.SelectedCharacter, 0);
        var characters = gpController?.Characters;
        if (characters is not null && (SelectedCharacter < 0 || SelectedCharacter >= characters.Length))
        {
            // The controller has already said so in the log and plays another model: ride with that one.
            SelectedCharacter = gpController!.selectedCharacter;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        var gp = gpController;
        if (gp is null || !other.CompareTag(ParkTags.Player))
        {
            return;
        }

        if (!gp.StartRide)
        {
            PanelSwitch.Show(gp.Ride_Dialog);
            if (gp.Ride_Dialog_Text is not null)
            {
                gp.Ride_Dialog_Text.text = Question;
            }

            other.gameObject.tag = ParkTags.NoTag;
            return;
        }

        if (!moveCharacter)
        {
            Purchase(other.gameObject);
            TicketsController = World.FindAllWithTag(ParkTags.Ticket);
            foreach (var booth in TicketsController)
            {
                booth.SetActive(booth == gameObject);
            }
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var gp = gpController;
        if (gp is null)
        {
            return;
        }

        PanelSwitch.Hide(gp.Ride_Dialog);
        var rig = gp.ThirdPersonController;
        if (rig)
        {
            rig!.tag = ParkTags.Player;
            // A yes that was never acted on here must not buy a ride at the next booth unasked.
            // Exits raised because this booth is being switched off are not the player leaving.
            if (!moveCharacter && gp.StartRide && gameObject.activeInHierarchy && other.transform.IsChildOf(rig.transform))
            {
                gp.StartRide = false;
            }
        }
    }

    private static void SetEnabled(Component? c, bool value)
    {
        if (c is not null)
        {
            c.enabled = value;
        }
    }

    private void Purchase(GameObject player)
    {
        var gp = gpController!;
        var prefs = World.Prefs;
        int coins = prefs.GetInt(ProgressKeys.TotalCoins, 0);
        if (coins < TicketPrice)
        {
            PanelSwitch.Show(gp.OutOfCoins);
            player.tag = ParkTags.NoTag;
            gp.StartRide = false;
        }
        else
        {
            prefs.SetInt(ProgressKeys.TotalCoins, coins - TicketPrice);
            PaidRide.Remember(World, Ride_Name, TicketPrice);
            gp.Ticket?.SetActive(true);
            BeginWalk();
        }

        gp.Coins();
    }

    private void BeginWalk()
    {
        var gp = gpController!;
        moveCharacter = true;
        gp.BlackOut?.SetActive(true);

        var model = Model();
        if (model)
        {
            var animator = model!.GetComponent<Animator>();
            if (animator is not null)
            {
                animator.enabled = true;
                animator.SetBool("Walk", true);
            }
        }

        var rig = gp.ThirdPersonController;
        SetEnabled(rig ? rig!.GetComponent<Animator>() : null, false);
        gp.ThirdPersonCamera?.SetActive(false);
        gp.ThirdPersonJoystick?.SetActive(false);

        if (_Camera)
        {
            _Camera!.SetActive(true);
            var follow = _Camera.GetComponent<FollowCamera>();
            if (follow is not null)
            {
                follow.enabled = true;
                follow.target = model ? model!.transform : null;
            }

            SetEnabled(_Camera.GetComponent<DragMouseOrbitDefault>(), false);
        }

        if (rig)
        {
            var mover = rig!.GetComponent<MoveCharacter>();
            if (mover is not null)
            {
                mover.DestinationPosition = RideArea;
                mover.enabled = true;
            }

            SetEnabled(rig.GetComponent<NavMeshAgent>(), true);
        }
    }

    private GameObject? Model()
    {
        var characters = gpController?.Characters;
        return characters is not null && SelectedCharacter >= 0 && SelectedCharacter < characters.Length ? characters[SelectedCharacter] : null;
    }

    private MoveCharacter? PlayerMover()
    {
        var rig = gpController?.ThirdPersonController;
        return rig ? rig!.GetComponent<MoveCharacter>() : null;
    }
}
