using Funfair.Engine.Core;
using Funfair.Engine.Input;
using EngineAnimation = Funfair.Engine.Animation.Animation;

namespace Funfair.Game.Park.Nitro;

/// <summary>
/// Nitro on the Bumper Cars: the button shows while the player drives; held (or the N key), it
/// drains the gauge and runs the cars faster; let go, the gauge refills. An empty gauge gives no boost.
/// </summary>
public sealed class NitroDrive : Component
{
    public const KeyCode NitroKey = KeyCode.N;

    public float BoostSpeed = 2f;

    public GamePlayController? Controller;
    public EngineAnimation? Ride;
    public string RideClip = string.Empty;
    public GameObject? ButtonHolder;
    public NitroButton? Button;
    public NOS? Gauge;

    public bool Boosting { get; private set; }

    private bool _keyHeld;
    private Funfair.Engine.Animation.AnimationState? _state;

    protected override void Update()
    {
        bool driving = Controller is { Start_Ride_Time: true } && Ride is not null && Ride.isPlaying;
        if (ButtonHolder is not null && ButtonHolder.activeSelf != driving)
        {
            ButtonHolder.SetActive(driving);
        }

        var gauge = Gauge;
        if (gauge is null)
        {
            return;
        }

        bool key = driving && Input.GetKey(NitroKey);
        if (_keyHeld && !key)
        {
            gauge.NOSBtnOnPointerUp();
        }

        _keyHeld = key;
        bool held = driving && (key || Button is { Held: true });
        bool usable = gauge.gameObject.GetComponent<Funfair.Engine.UI.Button>() is not { interactable: false };
        Boosting = held && usable && gauge.Level > 0f;
        if (Boosting)
        {
            gauge.DecrementNitrousDisplay(true);
            Boosting = gauge.Level > 0f;
        }
        else
        {
            gauge.IncrementNitrousDisplay(true);
        }

        // The ride has one clip; its state is looked up once.
        _state ??= Ride is not null && RideClip.Length > 0 ? Ride[RideClip] : null;
        var state = _state;
        float speed = Boosting ? BoostSpeed : 1f;
        if (state is not null && state.speed != speed)
        {
            state.speed = speed;
        }
    }
}
