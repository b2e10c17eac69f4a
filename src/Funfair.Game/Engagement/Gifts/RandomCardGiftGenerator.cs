using System.Globalization;
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Park;

namespace Funfair.Game.Engagement.Gifts;

/// <summary>
/// The gift card screen: a tap on a face-down card gives a random gift from a tier (the card's,
/// or one picked by the player's progress), shows its text and the done button, which passes a
/// message on to another object of the scene.
/// </summary>
public sealed class RandomCardGiftGenerator : Component
{
    public const string ResultObjectName = "RandomCardResult";

    public Text? CardResultShowText;

    public GameObject?[] Buttons = Array.Empty<GameObject?>();

    public bool HideButtonsOnGiftGive = true;

    public RandomCardTier[] Tiers = Array.Empty<RandomCardTier>();

    public GameObject? GameObjectToRecieveMessageAfterGiftRecieve;

    public string Message = string.Empty;

    public GameObject? DoneButton;

    private long _givenFrame = -1;

    public int GetTotalTiersCount() => Tiers.Length;

    public void GiveRandomGiftFromTier(int tier)
    {
        // Two cards pressed in one frame, or a card pressed twice, give one gift while the cards hide.
        if (HideButtonsOnGiftGive && _givenFrame == World.TimeState.frameCount)
        {
            return;
        }

        World.Log.Info("Tier " + tier.ToString(CultureInfo.InvariantCulture));
        if (Tiers.Length == 0)
        {
            World.Log.Warning("RandomCardGiftGenerator: no tiers; nothing given");
            return;
        }

        int used = Math.Clamp(tier, 0, Tiers.Length - 1);
        if (used != tier)
        {
            World.Log.Warning("RandomCardGiftGenerator: tier " + tier.ToString(CultureInfo.InvariantCulture) + " is outside the tiers; tier " + used.ToString(CultureInfo.InvariantCulture) + " gives");
        }

        _givenFrame = World.TimeState.frameCount;
        string text = Tiers[used].GiveRandomGift();
        if (CardResultShowText is not null)
        {
            CardResultShowText.text = text;
        }

        if (HideButtonsOnGiftGive)
        {
            foreach (var card in Buttons)
            {
                card?.SetActive(false);
            }
        }

        World.Log.Info("Gift Message 1");
        DoneButton?.SetActive(true);
    }

    public void GiveRandomGiftWithSelectedLevel()
    {
        var prefs = World.Prefs;
        int level = prefs.GetInt(ProgressKeys.SelectedLevel, 0);
        int total = prefs.GetInt(ProgressKeys.TotalLevels, 0);
        World.Log.Info("Selected Tier is " + level.ToString(CultureInfo.InvariantCulture) + "  Tier " + total.ToString(CultureInfo.InvariantCulture));
        float share = total == 0 ? 0f : (float)level / total;
        GiveRandomGiftFromTier((int)(share * Tiers.Length));
    }

    public void GiftMessage()
    {
        World.Log.Info("Gift Message 2");
        GameObjectToRecieveMessageAfterGiftRecieve?.SendMessage(Message);
    }

    protected override void Start()
    {
        DoneButton?.SetActive(false);
        if (World.Find(ResultObjectName)?.GetComponent<Text>() is { } result)
        {
            CardResultShowText = result;
        }
    }
}
