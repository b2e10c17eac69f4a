using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.Content.Sprites;
using Funfair.Game.UI.Style;
using Funfair.Game.Util.Behaviours;
using Color = Funfair.Engine.Mathematics.Color;

namespace Funfair.Game.Flow.Screens;

/// <summary>
/// Round colour swatches under the ride photo: a tap paints the print's frame in that colour and
/// names it underneath. They belong to the frame, so they show only while there is a photo.
/// </summary>
public static class PhotoFramePicker
{
    public const string RowName = "FrameColours";
    public const string NameLabel = "FrameColourName";

    /// <summary>The swatches in order; an object's name is what the label shows.</summary>
    public static readonly (string Name, Color Colour)[] Colours =
    {
        ("Classic White", new Color(1f, 1f, 1f)),
        ("Sunny Yellow", new Color(1f, 0.84f, 0.3f)),
        ("Berry Pink", new Color(1f, 0.52f, 0.74f)),
        ("Sky Blue", new Color(0.48f, 0.76f, 1f)),
    };

    private const float Swatch = 44f;

    public static ColorPick Build(Image frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var row = UiBuilder.Rect(frame, RowName);
        row.Place(Anchors.Bottom, new Vector2(30f, -32f), new Vector2(Colours.Length * (Swatch + 8f), Swatch + 4f), new Vector2(0.5f, 0.5f));
        for (int i = 0; i < Colours.Length; i++)
        {
            var (name, colour) = Colours[i];
            var swatch = UiBuilder.Button(row, name, null, colour);
            UiStyle.Image((Image)swatch.targetGraphic!, UiLooks.Round);
            swatch.rectTransform.Place(Anchors.Left, new Vector2(((Swatch + 8f) * i) + (Swatch / 2f) + 4f, 0f), new Vector2(Swatch, Swatch), new Vector2(0.5f, 0.5f));
            swatch.gameObject.AddComponent<ImageAlphaHitThreshold>();
        }

        var label = UiKit.Label(frame, NameLabel, Colours[0].Name, 24, UiLooks.InkDark);
        label.rectTransform.Place(Anchors.Bottom, new Vector2(30f, -70f), new Vector2(220f, 30f), new Vector2(0.5f, 0.5f));
        label.raycastTarget = false;
        return row.gameObject.AddComponent<ColorPick>(c =>
        {
            c.Wall = frame;
            c.Name = label;
        });
    }
}
