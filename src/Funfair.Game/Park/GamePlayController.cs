using System.Globalization;
using Funfair.Engine.Animation;
using Funfair.Engine.Core;
using Funfair.Engine.UI;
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
    public GameplayScreensHandler? gpScreensHandler;
    public Text? TotalCoins;
    public GameObject? Ride_Dialog;
    public Text? Ride_Dialog_Text;
    public GameObject? ThirdPersonController;
    public GameObject? ThirdPersonCamera;
    public GameObject? ThirdPersonJoystick;
    public GameObject? GamePlayCanvas;
    public GameObject?[] Characters = Array.Empty<GameObject?>();
    public GameObject?[] Rides = Array.Empty<GameObject?>();
    public int selectedCharacter;
    public bool StartRide;
    public GameObject? BlackOut;
    public Image? RideBar;
    public bool Start_Ride_Time;
    public float waitTime;
    public Slider? LevelBar;
    public Text? currentLevel_Text;
    public int currentLevel;
    public GameObject? OutOfCoins;
    public GameObject? objective;
    public Toggle? RunBtn;
    public bool GameStarted;
    public Text? LevelBar_Text;
    public Text? LevelCompleteCoinsText;
    public bool videoWatched;
    public int excitementAnimCount;
    public GameObject? ExcitementButton;
    public GameObject? Ticket;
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
            LevelBar_Text.text = Digits(points) + " / " + Digits(World.Prefs.GetInt(ProgressKeys.LevelBarMax, 0));
        }
    }

    public void PauseButtonPressed() => gpScreensHandler?.PauseButtonPressed();

    public void ResumeButtonPressed() => gpScreensHandler?.ResumeButtonPressed();

    public void RestartButtonPressed() => GameplayScreensHandler.RestartButtonPressed();

    public void HomeButtonPressed() => GameplayScreensHandler.HomeButtonPressed();

    public void NextButtonPressed() => SceneManager.LoadScene(ParkSceneNames.GamePlay);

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
            prefs.SetInt(ProgressKeys.LevelBarMax, 50);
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
                SetRideBarText((RideBar.fillAmount * 50f).ToString(CultureInfo.InvariantCulture));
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
            prefs.SetInt(ProgressKeys.LevelBarMax, prefs.GetInt(ProgressKeys.LevelBarMax, 0) + 30);
            LevelComplete();
        }
    }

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

    private void SetRideBarText(string value)
    {
        if (_rideBarText is not null)
        {
            _rideBarText.text = value;
        }
    }
}
