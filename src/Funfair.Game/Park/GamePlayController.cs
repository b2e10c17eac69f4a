using System.Globalization;
using Funfair.Engine.Animation;
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Flow;
using Funfair.Game.Flow.Screens;
using Funfair.Game.Platform.ThirdPerson;
using Funfair.Game.UI;

namespace Funfair.Game.Park;

/// <summary>
/// The park's controller: heads-up display, ride dialog, not-enough-coins and objective panels,
/// switching between free walking and riding, and the level bar with its level-ups.
/// </summary>
public sealed class GamePlayController : Component
{
    /// <summary>The pause, level-complete and other park screens; found in the scene when not set.</summary>
    public GameplayScreensHandler? gpScreensHandler;
    /// <summary>Label of the player's coins, kept up to date every frame.</summary>
    public Text? TotalCoins;
    /// <summary>The "ride it?" dialog a booth opens when the player steps up.</summary>
    public GameObject? Ride_Dialog;
    /// <summary>The dialog's question (ride name and price).</summary>
    public Text? Ride_Dialog_Text;
    /// <summary>The player's rig (motor, character controller, animator); switched off while riding.</summary>
    public GameObject? ThirdPersonController;
    /// <summary>The camera that follows the rig while walking.</summary>
    public GameObject? ThirdPersonCamera;
    /// <summary>The on-screen walking joystick.</summary>
    public GameObject? ThirdPersonJoystick;
    /// <summary>The park's heads-up canvas.</summary>
    public GameObject? GamePlayCanvas;
    /// <summary>One model per character, in selection order; all but the chosen one are removed at start.</summary>
    public GameObject?[] Characters = Array.Empty<GameObject?>();
    /// <summary>The park's ride objects.</summary>
    public GameObject?[] Rides = Array.Empty<GameObject?>();
    /// <summary>Index into <see cref="Characters"/> of the character being played (from the saved choice).</summary>
    public int selectedCharacter;
    /// <summary>Set by the dialog's YES: the booth walks the player to the seat.</summary>
    public bool StartRide;
    /// <summary>The dimming cover behind the objective panel and dialogs.</summary>
    public GameObject? BlackOut;
    /// <summary>Fill bar draining over the ride's time while riding.</summary>
    public Image? RideBar;
    /// <summary>Whether a ride is under way (the ride bar drains).</summary>
    public bool Start_Ride_Time;
    /// <summary>Seconds the current ride lasts; set by the booth.</summary>
    public float waitTime;
    /// <summary>The excitement bar towards the next level.</summary>
    public Slider? LevelBar;
    /// <summary>Label of the level being played (shown from 1).</summary>
    public Text? currentLevel_Text;
    /// <summary>The stored level being played (counted from 0).</summary>
    public int currentLevel;
    /// <summary>The not-enough-coins panel.</summary>
    public GameObject? OutOfCoins;
    /// <summary>The objective panel shown once the loading cover goes.</summary>
    public GameObject? objective;
    /// <summary>The RUN/WALK toggle.</summary>
    public Toggle? RunBtn;
    /// <summary>Set when the objective panel is dismissed; level-ups count only from then.</summary>
    public bool GameStarted;
    /// <summary>The level bar's "points / needed" label.</summary>
    public Text? LevelBar_Text;
    /// <summary>The level-complete screen's reward label.</summary>
    public Text? LevelCompleteCoinsText;
    /// <summary>Set when a coin video was started from the park.</summary>
    public bool videoWatched;
    /// <summary>The last excitement move played (1 to 4).</summary>
    public int excitementAnimCount;
    /// <summary>The excitement button shown while riding.</summary>
    public GameObject? ExcitementButton;
    /// <summary>A ticket picture of the heads-up display; hidden when the park starts.</summary>
    public GameObject? Ticket;
    /// <summary>The loading cover up while the park settles.</summary>
    public GameObject? LoadingScreen;

    private Text? _rideBarText;
    private int _shownCoins = int.MinValue;

    /// <summary>Seconds from the start to the objective panel, while the loading cover is up.</summary>
    public const float ObjectiveDelay = 1.2f;

    /// <summary>Coins the last level-up in this park paid (0 before one).</summary>
    public int LastLevelReward { get; private set; }

    /// <summary>Coins paid for reaching <paramref name="newLevel"/> (the stored level after the raise).</summary>
    public static int LevelUpReward(int newLevel) => (newLevel * 200) + 200;

    public void Ok_Objective()
    {
        PanelSwitch.Hide(objective);
        BlackOut?.SetActive(true);
        GameStarted = true;
    }

    public void Ride_Yes_Click()
    {
        if (ThirdPersonController)
        {
            ThirdPersonController!.tag = ParkTags.Player;
        }

        StartRide = true;
        PanelSwitch.Hide(Ride_Dialog);
    }

    public void Ride_No_Click()
    {
        StartRide = false;
        PanelSwitch.Hide(Ride_Dialog);
    }

    public void NotEnougCoins_Ok()
    {
        Time.timeScale = 1f;
        PanelSwitch.Hide(OutOfCoins);
        var booth = GameObject.FindWithTag(ParkTags.Ticket);
        booth?.GetComponent<TicketController>()?.EnableTicketsController();
    }

    public void ExcitementButton_click()
    {
        excitementAnimCount = excitementAnimCount >= 4 ? 1 : excitementAnimCount + 1;
        SelectedCharacterAnimator()?.SetInteger("AnimCount", excitementAnimCount);
        ExcitementButton?.SetActive(false);
        Invoke(nameof(FillExcitementBar), 5f);
    }

    public void FillExcitementBar()
    {
        AddLevelBarPoints(World, 1);
        _LevelBar();
        if (Start_Ride_Time)
        {
            ExcitementButton?.SetActive(true);
        }
    }

    public void RunOrWalk()
    {
        var motor = ThirdPersonController ? ThirdPersonController!.GetComponent<ThirdPersonMotor>() : null;
        if (motor is not null)
        {
            motor.sprint = RunBtn is not null && RunBtn.isOn;
        }
    }

    public void ThirdPersonControls(bool flag)
    {
        ThirdPersonCamera?.SetActive(flag);
        ThirdPersonController?.SetActive(flag);
        ThirdPersonJoystick?.SetActive(flag);
    }

    public void Coins()
    {
        if (TotalCoins is null)
        {
            return;
        }

        // Read every frame; the label text is only rebuilt when the wallet changed.
        int coins = World.Prefs.GetInt(ProgressKeys.TotalCoins, 0);
        if (coins != _shownCoins || TotalCoins.text.Length == 0)
        {
            _shownCoins = coins;
            TotalCoins.text = Wallet.Format(coins);
        }
    }

    public void _LevelBar()
    {
        int points = World.Prefs.GetInt(ProgressKeys.LevelBar, 0);
        if (LevelBar is not null)
        {
            LevelBar.value = points;
        }

        if (LevelBar_Text is not null)
        {
            ShowLevelBarFigures(LevelBar_Text, points, World.Prefs.GetInt(ProgressKeys.LevelBarMax, 0));
        }
    }

    // Every excitement press while riding moves it: put together on the stack and shown through
    // the label's own string, like the ride figure.
    private static void ShowLevelBarFigures(Text label, int points, int needed)
    {
        Span<char> chars = stackalloc char[32];
        if (points.TryFormat(chars, out int a, default, CultureInfo.InvariantCulture)
            && " / ".TryCopyTo(chars[a..])
            && needed.TryFormat(chars[(a + 3)..], out int b, default, CultureInfo.InvariantCulture))
        {
            label.SetText(chars[..(a + 3 + b)]);
        }
        else
        {
            label.text = Digits(points) + " / " + Digits(needed);
        }
    }

    public void PauseButtonPressed() => gpScreensHandler?.PauseButtonPressed();

    public void ResumeButtonPressed() => gpScreensHandler?.ResumeButtonPressed();

    public void RestartButtonPressed() => GameplayScreensHandler.RestartButtonPressed();

    public void HomeButtonPressed() => GameplayScreensHandler.HomeButtonPressed();

    public void NextButtonPressed() => SceneManager.LoadScene(SceneNames.GamePlay);

    /// <summary>Bound next to a coin-video button: the coin label catches up with the reward once the video has had time to play.</summary>
    public void WatchVideo()
    {
        videoWatched = true;
        Invoke(nameof(Coins), 30f);
    }

    /// <summary>Switches the player rig on after the scene has settled.</summary>
    public void TPS_Active() => ThirdPersonController?.SetActive(true);

    public void ObjectiveText()
    {
        LoadingScreen?.SetActive(false);
        BlackOut?.SetActive(true);
        objective?.SetActive(true);
    }

    internal static void AddLevelBarPoints(World world, int points) =>
        world.Prefs.SetInt(ProgressKeys.LevelBar, world.Prefs.GetInt(ProgressKeys.LevelBar, 0) + points);

    internal Animator? SelectedCharacterAnimator()
    {
        var model = SelectedCharacterModel();
        return model ? model!.GetComponent<Animator>() : null;
    }

    internal GameObject? SelectedCharacterModel() =>
        selectedCharacter >= 0 && selectedCharacter < Characters.Length ? Characters[selectedCharacter] : null;

    protected override void Awake()
    {
        var prefs = World.Prefs;
        LoadingScreen?.SetActive(true);
        ExcitementButton?.SetActive(false);
        Ticket?.SetActive(false);
        _rideBarText = RideBar ? RideBar!.GetComponentInChildren<Text>(true) : null;
        SetRideBarText(string.Empty);

        Wallet.SeedFirstRun(prefs);

        Time.timeScale = 1f;
        gpScreensHandler = World.FindObjectOfType<GameplayScreensHandler>(true);

        currentLevel = prefs.GetInt(ProgressKeys.CurrentLevel, 0);
        World.Log.Info("Current level" + Digits(currentLevel));
        if (currentLevel_Text is not null)
        {
            currentLevel_Text.text = Digits(currentLevel + 1);
        }

        if (prefs.GetInt(ProgressKeys.LevelBarMax, 0) <= 0)
        {
            prefs.SetInt(ProgressKeys.LevelBarMax, FirstLevelBarMax);
        }

        if (LevelBar is not null)
        {
            LevelBar.maxValue = prefs.GetInt(ProgressKeys.LevelBarMax, 0);
        }

        _LevelBar();
        Coins();

        Ride_Dialog?.SetActive(false);
        ThirdPersonController?.SetActive(false);

        ThirdPersonCamera?.SetActive(true);
        selectedCharacter = prefs.GetInt(ProgressKeys.SelectedCharacter, 0);
        if (Characters.Length > 0 && (selectedCharacter < 0 || selectedCharacter >= Characters.Length))
        {
            // A stored choice this park has no model for would leave nobody to play: take the first.
            World.Log.Warning("SelectedCharacter " + Digits(selectedCharacter) + " is not one of the " + Digits(Characters.Length) + " characters; playing character 0");
            selectedCharacter = 0;
        }

        Invoke(nameof(TPS_Active), 0.5f);
        TakeSelectedCharacter();
    }

    protected override void Start()
    {
        PaidRide.RefundUnfinished(World, World.FindObjectsOfType<TicketController>(true));
        Invoke(nameof(ObjectiveText), ObjectiveDelay);
    }

    protected override void Update()
    {
        Coins();
        if (RideBar is not null)
        {
            if (Start_Ride_Time)
            {
                // A ride of no length drains at once (and never divides zero by zero).
                RideBar.fillAmount = waitTime > 0f ? RideBar.fillAmount + (-1f / waitTime * Time.deltaTime) : 0f;
                ShowRideFigure(RideBar.fillAmount * 50f);
            }

            if (RideBar.fillAmount <= 0f)
            {
                Start_Ride_Time = false;
                RideBar.fillAmount = 1f;
                SetRideBarText(string.Empty);
            }
        }

        if (!GameStarted)
        {
            return;
        }

        var prefs = World.Prefs;
        if (LevelBar is not null && LevelBar.value >= prefs.GetInt(ProgressKeys.LevelBarMax, 0))
        {
            LevelBar.value = 0f;
            prefs.SetInt(ProgressKeys.CurrentLevel, prefs.GetInt(ProgressKeys.CurrentLevel, 0) + 1);
            prefs.SetInt(ProgressKeys.LevelBar, 0);
            prefs.SetInt(ProgressKeys.LevelBarMax, prefs.GetInt(ProgressKeys.LevelBarMax, 0) + LevelBarStep);
            LevelComplete();
        }
    }

    /// <summary>The points the first level's bar holds.</summary>
    public const int FirstLevelBarMax = 50;

    /// <summary>How many points each level's bar holds more than the one before.</summary>
    public const int LevelBarStep = 30;

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void LevelComplete()
    {
        var prefs = World.Prefs;
        int reward = LevelUpReward(prefs.GetInt(ProgressKeys.CurrentLevel, 0));
        LastLevelReward = reward;
        prefs.SetInt(ProgressKeys.TotalCoins, prefs.GetInt(ProgressKeys.TotalCoins, 0) + reward);
        if (LevelCompleteCoinsText is not null)
        {
            LevelCompleteCoinsText.text = Wallet.Format(reward);
        }

        GameplayScreensHandler.LevelDidCompleted();
    }

    private void TakeSelectedCharacter()
    {
        var rigAnimator = ThirdPersonController ? ThirdPersonController!.GetComponent<Animator>() : null;
        for (int i = 0; i < Characters.Length; i++)
        {
            var model = Characters[i];
            if (!model)
            {
                continue;
            }

            if (i == selectedCharacter)
            {
                var modelAnimator = model!.GetComponent<Animator>();
                if (rigAnimator is not null && modelAnimator is not null)
                {
                    rigAnimator.avatar = modelAnimator.avatar;
                }

                model.SetActive(true);
            }
            else
            {
                GameObject.Destroy(model!);
            }
        }
    }

    // The figure moves every frame: formatted on the stack and shown through the label's own
    // string, so a ride makes no garbage. The text is the float's default form all the same.
    private void ShowRideFigure(float figure)
    {
        Span<char> chars = stackalloc char[32];
        if (_rideBarText is not null && figure.TryFormat(chars, out int written, default, CultureInfo.InvariantCulture))
        {
            _rideBarText.SetText(chars[..written]);
        }
        else
        {
            SetRideBarText(figure.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void SetRideBarText(string value)
    {
        if (_rideBarText is not null)
        {
            _rideBarText.text = value;
        }
    }
}
