using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sprites;
using Funfair.Game.Flow.Back;
using Funfair.Game.Flow.Menus;
using Funfair.Game.Scenes.Menus;
using Funfair.Game.Scenes.Settings;
using Funfair.Game.UI;
using Funfair.Game.UI.Motion;
using Funfair.Game.UI.Settings;
using Funfair.Game.UI.Style;
using Funfair.Game.Util.Behaviours;

namespace Funfair.Game.Scenes;

/// <summary>
/// The main menu over the park: the wallets, the logo, PLAY into the level selection, the store
/// and shop, the rating, more games, privacy and social links, the daily reward and the exit
/// button. Its buttons sit on <see cref="MainPanelName"/>; the character selection has its own
/// panel, <see cref="CharacterPanelName"/>, beside it.
/// </summary>
public static class MainMenuScene
{
    public const string MainPanelName = "MainPanel";

    public const string CharacterPanelName = "CharacterPanel";

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        ParkSquareScene.Build(world);
        var canvas = UiKit.Canvas(world, "MainMenuCanvas");
        Shade(canvas);

        var menu = world.CreateObject("MainMenu");
        var buttons = menu.AddComponent<MainMenuButtons>();
        var handler = menu.AddComponent<MainMenuHandler>();
        var back = menu.AddComponent<MainMenuBackHandler>(b => b.ExitDialogue = ExitDialogs.MainMenu);
        menu.AddComponent<DeveloperShortcuts>(d => d.Handler = handler);

        var wallets = MenuChrome.Wallets(canvas, Anchors.TopLeft, 70f);
        var panel = MainMenuPanel.Build(canvas, buttons, back);
        var characters = UiBuilder.Rect(canvas, CharacterPanelName);
        characters.Fill();
        CharacterSelectionPanel.Build(world, panel, characters, wallets.CoinsCountDisplay!, back);
        buttons.RateusDialogue = MainMenuPanel.RateUsDialogue(world, buttons, panel.transform.Find(MainMenuPanel.PlayButtonName)?.gameObject);
        MenuChrome.AdFacade(world);
        Notices.NoticeTemplates.AddWatchers(world);
        // Started straight at the menu, the run's rating system starts here.
        RatingPromptView.Create(world);
        var settings = SettingsScreen.Build(world);
        var open = SettingsScreen.OpenButton(panel, settings);
        open.rectTransform.Place(Anchors.TopRight, new Vector2(-350f, -30f), new Vector2(120f, 120f));
        // On narrow windows the row of three reaches under the banner: the gear then sits below the exit button.
        open.gameObject.AddComponent<StepAsideFromBanner>(s => s.Aside = new Vector2(-50f, -170f));
        ClickSounds.AddTo(canvas.gameObject);
        // A later visit's copy removes itself; the first plays on across every scene.
        world.CreateObject(nameof(MenuMusicPlayer)).AddComponent<MenuMusicPlayer>();
        SelectionFrame.Create(world);
    }

    private static void Shade(Canvas canvas)
    {
        var shade = UiKit.Image(canvas, "Shade", null, UiLooks.ShadeMenu);
        shade.rectTransform.Fill();
        shade.raycastTarget = false;
    }
}
