using System.Globalization;
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Flow;
using Lock = Funfair.Game.Park.LockController;

namespace Funfair.Game.Park;

/// <summary>
/// The character selection of the main menu: one model of the row shown at a time, the selection
/// camera sliding sideways to it, previous and next, and one button that selects the shown
/// character (and opens the park) or buys it when it is still locked.
/// </summary>
public sealed class CharacterSelection : Component
{
    /// <summary>A second press this soon after a purchase is the same double click, not a select.</summary>
    internal const float PurchaseSettleSeconds = 0.4f;

    public int SelectedIndex;
    public GameObject?[] Characters = Array.Empty<GameObject?>();
    public GameObject? SelectionCamera;
    public bool updateCam;
    private int TotalCoins;
    public Text? TotalCoinsText;
    public GameObject? Warning;
    public GameObject? SelectionButton;
    public GameObject? NextButton;
    public GameObject? PrevButton;

    private double _purchasedAt = double.NegativeInfinity;

    /// <summary>The wallet as this screen last showed it; purchases are checked against it.</summary>
    public int ShownCoins => TotalCoins;

    public void Next()
    {
        if (SelectedIndex < Characters.Length - 1)
        {
            SelectedIndex++;
        }

        Display();
        Warning?.SetActive(false);
    }

    public void Prev()
    {
        if (SelectedIndex > 0)
        {
            SelectedIndex--;
        }

        Display();
        Warning?.SetActive(false);
    }

    public void Select()
    {
        var shown = ShownLock();
        if (shown is { islocked: true })
        {
            Unlock();
            return;
        }

        if (World.TimeState.unscaledTime - _purchasedAt < PurchaseSettleSeconds)
        {
            return;
        }

        World.Prefs.SetInt(ProgressKeys.SelectedCharacter, SelectedIndex);
        VORNApplication.LoadLevel(SceneNames.GamePlay);
    }

    public void Unlock()
    {
        var shown = ShownLock();
        if (shown is null || !shown.islocked)
        {
            return;
        }

        if (TotalCoins < shown.price)
        {
            Warning?.SetActive(true);
            return;
        }

        shown.Purchase();
        _purchasedAt = World.TimeState.unscaledTime;
        CoinsDisplay();
        Display();
    }

    /// <summary>Bound beside the rewarded-video button: the coin label catches up once the video has paid.</summary>
    public void WatchVideo() => Invoke(nameof(CoinsDisplay), 30f);

    /// <summary>Shows "Select" or "Unlock " and the price on the select button for the shown character.</summary>
    public void LockController(int i)
    {
        _ = i;
        var label = SelectionButton?.GetComponentInChildren<Text>(includeInactive: true);
        if (label is null)
        {
            return;
        }

        var shown = ShownLock();
        label.text = shown is { islocked: true } ? "Unlock " + Wallet.Format(shown.price) : "Select";
    }

    public void CoinsDisplay()
    {
        Time.timeScale = 1f;
        TotalCoins = World.Prefs.GetInt(ProgressKeys.TotalCoins, 0);
        if (TotalCoinsText is not null)
        {
            TotalCoinsText.text = Wallet.Format(TotalCoins);
        }
    }

    protected override void Start()
    {
        Time.timeScale = 1f;
        Warning?.SetActive(false);
        SelectedIndex = World.Prefs.GetInt(ProgressKeys.SelectedCharacter, 0);
        if (Characters.Length > 0 && (SelectedIndex < 0 || SelectedIndex >= Characters.Length))
        {
            World.Log.Warning("SelectedCharacter " + SelectedIndex.ToString(CultureInfo.InvariantCulture) + " is not one of the " + Characters.Length.ToString(CultureInfo.InvariantCulture) + " characters; showing character 0");
            SelectedIndex = 0;
        }

        Display();
        CoinsDisplay();
    }

    protected override void Update()
    {
        if (!updateCam || SelectionCamera is null || ShownModel() is not { } model)
        {
            return;
        }

        var cam = SelectionCamera.transform;
        var from = cam.localPosition;
        var to = new Vector3(model.transform.localPosition.X, from.Y, from.Z);
        var at = Vector3.Lerp(from, to, MathF.Min(1f, 5f * Time.deltaTime));
        // The slide only closes in on the model's x; it ends once that is reached.
        if (MathF.Abs(at.X - to.X) < 0.001f)
        {
            at = to;
            updateCam = false;
        }

        cam.localPosition = at;
    }

    private void Display()
    {
        for (int i = 0; i < Characters.Length; i++)
        {
            var model = Characters[i];
            if (model is null)
            {
                continue;
            }

            if (i == SelectedIndex)
            {
                model.SetActive(true);
                LockController(i);
                updateCam = true;
            }
            else
            {
                model.SetActive(false);
            }
        }

        if (SelectedIndex <= 0)
        {
            PrevButton?.SetActive(false);
        }
        else if (SelectedIndex >= Characters.Length - 1)
        {
            NextButton?.SetActive(false);
        }
        else
        {
            PrevButton?.SetActive(true);
            NextButton?.SetActive(true);
        }

        KeepKeyboardSelection();
    }

    /// <summary>A stepping button that just hid itself hands the keyboard selection to the select button.</summary>
    private void KeepKeyboardSelection()
    {
        var events = EventSystem.current;
        var selected = events?.currentSelectedGameObject;
        if (events is not null && SelectionButton is not null && selected is not null && !selected.activeInHierarchy
            && (selected == PrevButton || selected == NextButton))
        {
            events.SetSelectedGameObject(SelectionButton);
        }
    }

    private GameObject? ShownModel() => SelectedIndex >= 0 && SelectedIndex < Characters.Length ? Characters[SelectedIndex] : null;

    private Lock? ShownLock() => ShownModel()?.GetComponent<Lock>();
}
