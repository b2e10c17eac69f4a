using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sprites;
using Funfair.Game.Engagement.Rating;
using Funfair.Game.Park.Hud;
using Funfair.Game.UI;
using Funfair.Game.UI.Style;

namespace Funfair.Game.Scenes.Menus;

/// <summary>The run's rating system as the first scenes carry it, and its prompt's template.</summary>
public static class RatingPromptView
{
    /// <summary>Over the screens and dialogs of the menus and the park; the exit dialogs stay above it.</summary>
    public const int PromptOrder = ExitDialogs.DialogOrder - 2;

    public const string PromptName = "RatingDialogue";
    public const string RateButtonName = "RatingRateButton";
    public const string NotNowButtonName = "RatingNotNowButton";
    public const string LaterButtonName = "RatingLaterButton";

    public static ObjectTemplate Template { get; } = new(PromptName, Build);

    /// <summary>The events that count towards a prompt: finished levels, failed ones and coin purchases.</summary>
    public static RateEvent[] Events() => new[]
    {
        new RateEvent { RateEventName = "GameComplete", RateEventLimit = 3 },
        new RateEvent { RateEventName = "GameFail", RateEventLimit = 5 },
        new RateEvent { RateEventName = "AnyCoinPurchase", RateEventLimit = 2 },
    };

    /// <summary>The rating system's object; a second one in a run removes itself.</summary>
    public static void Create(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.CreateObject("RatingSystem").AddComponent<RatingSystem>(r =>
        {
            r.RatingEvents = Events();
            r.RatingDialoguePrefab = Template;
        });
    }

    private static GameObject Build(World world)
    {
        var canvas = UiKit.Canvas(world, PromptName, PromptOrder);
        var handler = canvas.gameObject.AddComponent<RatingDialogueHandler>();
        ParkDialogs.Dialog(canvas, "Prompt", "Rate Funfair", "Star", out var card);
        ParkDialogs.Body(card, "Message", "Having fun at the park?\nA few stars from you help us build more rides!");
        var rate = ParkDialogs.Button(card, RateButtonName, "RATE", UiLooks.Green, new Vector2(-345f, 90f), handler, nameof(RatingDialogueHandler.RateButtonPressed), 300f);
        rate.gameObject.AddComponent<SelectOnStart>();
        ParkDialogs.Button(card, NotNowButtonName, "NOT NOW", UiLooks.Red, new Vector2(0f, 90f), handler, nameof(RatingDialogueHandler.NotNowButtonPressed), 300f);
        ParkDialogs.Button(card, LaterButtonName, "LATER", UiLooks.Blue, new Vector2(345f, 90f), handler, nameof(RatingDialogueHandler.RemindMeLatterButtonPressed), 300f);
        return canvas.gameObject;
    }
}
