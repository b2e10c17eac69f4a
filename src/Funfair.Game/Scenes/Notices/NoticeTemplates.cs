using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sprites;
using Funfair.Game.Engagement.Notices;
using Funfair.Game.Park.Hud;
using Funfair.Game.UI;
using Funfair.Game.UI.Style;

namespace Funfair.Game.Scenes.Notices;

/// <summary>
/// The update, privacy and information notices as object templates: a dimmed screen with a card
/// over every menu, its texts filled from the ad settings document when it starts.
/// </summary>
public static class NoticeTemplates
{
    /// <summary>Above the menus, the rating dialog and the daily reward; under the rating prompt and the exit dialog the back key brings over everything.</summary>
    public const int NoticeOrder = Funfair.Game.Scenes.Menus.ExitDialogs.DialogOrder - 3;

    public static readonly ObjectTemplate Update = new("UpdateDialogue", BuildUpdate);

    public static readonly ObjectTemplate Privacy = new("PrivacyDialogue", BuildPrivacy);

    public static readonly ObjectTemplate Information = new("InformationDialogue", BuildInformation);

    /// <summary>The three watchers, each with its template, on one object of the scene.</summary>
    public static GameObject AddWatchers(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var holder = world.CreateObject("Notices");
        holder.AddComponent<UpdateDialogueShowTest>(w => w.UpdateDialogue = Update);
        holder.AddComponent<PrivacyPolicyCheck>(w => w.PrivacyDialogue = Privacy);
        holder.AddComponent<InformationDialogueCheck>(w => w.InformationDialogue = Information);
        return holder;
    }

    private static GameObject BuildUpdate(World world)
    {
        var canvas = UiKit.Canvas(world, "UpdateDialogue", NoticeOrder);
        ParkDialogs.Dialog(canvas, "Notice", "Update Available", "Exclaim", out var card);
        var handler = canvas.gameObject.AddComponent<UpdateDialogueHandler>();
        handler.UpdateText = ParkDialogs.Body(card, "UpdateText", string.Empty);
        ParkDialogs.Button(card, "UpdateButton", "UPDATE", UiLooks.Green, new Vector2(-200f, 90f), handler, nameof(UpdateDialogueHandler.UpdateButtonPress));
        var later = ParkDialogs.Button(card, "LaterButton", "NOT NOW", UiLooks.Blue, new Vector2(200f, 90f), handler, nameof(UpdateDialogueHandler.NotNowButtonPressed));
        later.onClick.AddCall(handler, nameof(UpdateDialogueHandler.Done));
        return canvas.gameObject;
    }

    private static GameObject BuildPrivacy(World world)
    {
        var canvas = UiKit.Canvas(world, "PrivacyDialogue", NoticeOrder);
        ParkDialogs.Dialog(canvas, "Notice", "Privacy Policy", "Info", out var card);
        var handler = canvas.gameObject.AddComponent<PrivacyPolicyHandler>();
        handler.Text = ParkDialogs.Body(card, "Text", string.Empty);
        ParkDialogs.Button(card, "PrivacyButton", "READ POLICY", UiLooks.Blue, new Vector2(-220f, 90f), handler, nameof(PrivacyPolicyHandler.PrivacyButtonPress), 400f);
        var ok = ParkDialogs.Button(card, "OkButton", "OK", UiLooks.Green, new Vector2(220f, 90f), handler, nameof(PrivacyPolicyHandler.Done));
        // A new player's Enter says OK; reading the policy opens a browser, so it takes a choice.
        ok.gameObject.AddComponent<SelectOnStart>();
        return canvas.gameObject;
    }

    private static GameObject BuildInformation(World world)
    {
        var canvas = UiKit.Canvas(world, "InformationDialogue", NoticeOrder);
        var root = ParkDialogs.Dialog(canvas, "Notice", string.Empty, "Info", out var card);
        var handler = canvas.gameObject.AddComponent<InformationDialogueHandler>();
        handler.Heading = root.GetComponentsInChildren<Text>(true).First(t => t.name == "Title");
        handler.Heading.horizontalOverflow = HorizontalWrapMode.Wrap;
        handler.Heading.resizeTextForBestFit = true;
        handler.Heading.resizeTextMinSize = 24;
        handler.Heading.resizeTextMaxSize = 56;
        handler.Text = ParkDialogs.Body(card, "Text", string.Empty);
        ParkDialogs.Button(card, "OkButton", "OK", UiLooks.Green, new Vector2(0f, 90f), handler, nameof(InformationDialogueHandler.DoneInformation));
        return canvas.gameObject;
    }
}
