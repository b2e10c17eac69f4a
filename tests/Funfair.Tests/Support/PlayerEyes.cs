using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.UI;

namespace Funfair.Tests.Support;

/// <summary>What a player sees and presses: the widget under a point, opaque covers, taps through the pointer.</summary>
internal static class PlayerEyes
{
    public static Vector2 Centre(RectTransform r)
    {
        var s = r.screenRect;
        return new Vector2(s.x + (s.width / 2f), s.y + (s.height / 2f));
    }

    /// <summary>True when a press at the widget's centre lands on it (nothing over it takes the pointer).</summary>
    public static bool Reachable(World world, Component widget)
    {
        var hit = UiSystem.Of(world).Events.RaycastAt(Centre(widget.gameObject.GetComponent<RectTransform>()!));
        return widget.gameObject.activeInHierarchy && hit is not null && (hit == widget.gameObject || hit.transform.IsChildOf(widget.transform));
    }

    /// <summary>A finger on the widget: down on one frame, up on the next.</summary>
    public static void Tap(World world, Component widget, float dt = 1f / 60f)
    {
        world.Step(dt);
        Assert.True(Reachable(world, widget), widget.name + " cannot be reached by the pointer");
        world.InputState.mousePosition = Centre(widget.gameObject.GetComponent<RectTransform>()!);
        world.InputState.PressKey(KeyCode.Mouse0);
        world.Step(dt);
        world.InputState.ReleaseKey(KeyCode.Mouse0);
        world.Step(dt);
    }

    public static T Widget<T>(GameObject root, string name)
        where T : Component =>
        root.GetComponentsInChildren<T>(true).First(c => c.name == name);

    /// <summary>The text of the named label under <paramref name="root"/>.</summary>
    public static string Label(GameObject root, string name) => Widget<Text>(root, name).text;

    /// <summary>An opaque picture fills the root's own rectangle: its card or dimmer hides what is behind.</summary>
    public static bool HasOpaqueCard(GameObject root)
    {
        int width = UiSystem.Of(root.World).ScreenWidth;
        return root.GetComponentsInChildren<Image>(false)
            .Any(i => i.color.a >= 0.99f && i.enabled && i.gameObject.activeInHierarchy && i.rectTransform.screenRect.width > 0.3f * width);
    }
    /// <summary>
    /// Darkest and brightest brightness (0..1) across the part of a dialog's heading picture that
    /// lies on its card: a white symbol on the cream card alone gives both near 1.
    /// </summary>
    public static (float Darkest, float Brightest) PictureOnCard(GameObject dialog)
    {
        var world = dialog.World;
        ScreenPixels.Draw(world);
        var pic = Widget<Image>(dialog, "Picture").rectTransform.screenRect;
        var card = Widget<Image>(dialog, "Card").rectTransform.screenRect;
        float top = Math.Max(pic.y, card.y) + 4f;
        float bottom = pic.y + pic.height - 4f;
        float darkest = 1f, brightest = 0f;
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 5; col++)
            {
                var p = new Vector2(pic.x + (pic.width * (col + 0.5f) / 5f), top + ((bottom - top) * (row + 0.5f) / 3f));
                var c = ScreenPixels.ColourAt(world, p);
                float b = (c.X + c.Y + c.Z) / 3f;
                darkest = Math.Min(darkest, b);
                brightest = Math.Max(brightest, b);
            }
        }

        return (darkest, brightest);
    }
}
