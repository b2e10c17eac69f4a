using Funfair.Engine.Core;

namespace Funfair.Game.UI.Style;

/// <summary>
/// How scene builders dress a widget: a <see cref="VORNUIStyleApply"/> naming the record by its
/// style name, applied at once. A name the current style lacks takes the default style's record
/// (one log line); a name neither has leaves the widget as it was made.
/// </summary>
public static class UiStyle
{
    public static T Apply<T>(T widget, UIComponentType type, string stylename)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(widget);
        var world = widget.World;
        var style = VORNUIStyle.Of(world);
        var apply = widget.gameObject.AddComponent<VORNUIStyleApply>(a => a.Type = type);
        int i = style.IndexOf(type, stylename);
        if (i >= 0)
        {
            apply.selectedStyleIndex = i;
            apply.ApplyFrom(style);
            return widget;
        }

        var fallback = VORNUIStyleDatabase.Of(world).GetDefaultStyle();
        int j = fallback?.IndexOf(type, stylename) ?? -1;
        StyleAssets.ReportOnce(world, "UI style \"" + style.name + "\" has no " + type + " style \"" + stylename + "\"; " +
            (j >= 0 ? "using the default style's" : "the widget keeps its own look"));
        if (j >= 0)
        {
            apply.selectedStyleIndex = j;
            apply.ApplyFrom(fallback!);
        }

        return widget;
    }

    public static Engine.UI.Image Image(Engine.UI.Image image, string stylename) => Apply(image, UIComponentType.Image, stylename);

    public static Engine.UI.Text Text(Engine.UI.Text text, string stylename) => Apply(text, UIComponentType.Text, stylename);

    public static Engine.UI.Button Button(Engine.UI.Button button, string stylename) => Apply(button, UIComponentType.Button, stylename);

    public static Engine.UI.Toggle Toggle(Engine.UI.Toggle toggle, string stylename) => Apply(toggle, UIComponentType.Toggle, stylename);

    public static Engine.UI.Slider Slider(Engine.UI.Slider slider, string stylename) => Apply(slider, UIComponentType.Slider, stylename);
}
