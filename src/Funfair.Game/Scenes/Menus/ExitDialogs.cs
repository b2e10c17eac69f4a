using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sprites;
using Funfair.Game.Flow.Back;
using Funfair.Game.Park.Hud;
using Funfair.Game.UI;
using Funfair.Game.UI.Style;

namespace Funfair.Game.Scenes.Menus;

/// <summary>The exit dialog templates of the main menu (yes quits) and of the park (yes goes home).</summary>
public static class ExitDialogs
{
    /// <summary>Above every other canvas of the menu and the park.</summary>
    public const int DialogOrder = 40;

    public static readonly ObjectTemplate MainMenu = new("MainMenuExitDialogue", w =>
        Build<ExitButtonMainMenuHandler>(w, "MainMenuExitDialogue", "Leaving?", "Do you really want to quit the game?", "QUIT",
            nameof(ExitButtonMainMenuHandler.ExitGameplayYesPressed), nameof(ExitButtonMainMenuHandler.ExitGameplayNoPressed)));

    public static readonly ObjectTemplate Gameplay = new("GameplayExitDialogue", w =>
        Build<ExitButtonGameplayHandler>(w, "GameplayExitDialogue", "Leave the park?", "Go back to the main menu? Your coins and level are kept.", "MENU",
            nameof(ExitButtonGameplayHandler.ExitGameplayYesPressed), nameof(ExitButtonGameplayHandler.ExitGameplayNoPressed)));

    private static GameObject Build<THandler>(World world, string name, string heading, string question, string yes, string yesMethod, string noMethod)
        where THandler : Component, new()
    {
        var canvas = UiKit.Canvas(world, name, DialogOrder);
        var handler = canvas.gameObject.AddComponent<THandler>();
        ParkDialogs.Dialog(canvas, "Dialog", heading, "Question", out var card);
        ParkDialogs.Body(card, "Message", question);
        ParkDialogs.Button(card, "YesButton", yes, UiLooks.Red, new Vector2(-230f, 90f), handler, yesMethod);
        var no = ParkDialogs.Button(card, "NoButton", "STAY", UiLooks.Green, new Vector2(230f, 90f), handler, noMethod);
        // Staying is the safe answer, so it holds the keyboard selection.
        no.gameObject.AddComponent<SelectOnStart>();
        return canvas.gameObject;
    }
}
