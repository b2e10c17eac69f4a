/*
 * Builds an error panel in code when a scene cannot be loaded, so the player is not left on the
 * loading screen. ASyncSceneLoader calls Show when its background load returns null. Show logs the
 * failure, stops if the panel is already up, and otherwise builds the canvas, the panel and its
 * contents, with MessageFor supplying the text. The class holds no state: the named canvas in the
 * world is what tells a later call that the panel exists.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sprites;
using Funfair.Game.UI.Style;

namespace Funfair.Game.Flow;

/// <summary>
/// What the player sees when a scene to open does not exist: a message over everything with a
/// button back to the main menu, instead of a loading screen that never ends.
/// </summary>
public static class LoadFailureScreen
{
    public const string ObjectName = "LoadFailureScreen";

    /// <summary>The message text for a scene name.</summary>
    public static string MessageFor(string? sceneName) =>
        string.IsNullOrEmpty(sceneName) ? "No scene was chosen to load." : $"Could not load \"{sceneName}\".";

    /// <summary>
    /// A null or empty name is accepted, and MessageFor then says that no scene was chosen; a null
    /// world throws.
    /// </summary>
    public static void Show(World world, string? sceneName)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Log.Warning($"Could not load '{sceneName}': showing the way back to {SceneNames.MainMenu}");
        // Keeps a second failure from stacking another panel; the first message stays, and the
        // later scene name reaches only the log. This relies on the canvas below being created
        // under the same ObjectName.
        if (world.Find(ObjectName) is not null)
        {
            return;
        }

        var canvas = UiKit.Canvas(world, ObjectName, sortingOrder: 1000);
        var dialog = canvas.gameObject.AddComponent<ModalDialog>();
        UiKit.Dimmer(canvas);
        var panel = UiKit.Panel(canvas, "Panel", UiLooks.Cream, UiLooks.FramedPanelFace);
        panel.rectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(980f, 600f));
        var title = UiKit.Title(panel, "Title", "Oops!", 110, UiLooks.InkOrange);
        title.rectTransform.Place(Anchors.Top, new Vector2(0f, -40f), new Vector2(800f, 140f));
        var message = UiKit.Label(panel, "Message", MessageFor(sceneName), 52, UiLooks.InkDark);
        message.rectTransform.Place(Anchors.Center, new Vector2(0f, 20f), new Vector2(860f, 160f), new Vector2(0.5f, 0.5f));
        var button = UiKit.TextButton(panel, "MainMenuButton", "Main Menu", UiLooks.Green, () => VORNApplication.LoadLevel(SceneNames.MainMenu));
        button.rectTransform.Place(Anchors.Bottom, new Vector2(0f, 50f), new Vector2(480f, 150f));
        var badge = UiKit.Image(panel, "Badge", null, UiLooks.Red, UiLooks.RoundFace);
        badge.rectTransform.Place(Anchors.TopRight, new Vector2(30f, 30f), new Vector2(120f, 120f), new Vector2(0.5f, 0.5f));
        var mark = UiKit.Image(badge, "Mark", UiSprites.Exclaim, UiLooks.White);
        mark.rectTransform.Fill(28f, 34f, 28f, 24f);
        mark.preserveAspect = true;
        // Set last because the button has to exist first.
        dialog.defaultSelection = button;
    }
}
