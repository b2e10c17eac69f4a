/*
 * Start ties each child's button to its position in the row, and ColorSelected reads the colour
 * and name back from the child at that position.
 */
using System.Globalization;
using Funfair.Engine.Core;
using Funfair.Engine.UI;

namespace Funfair.Game.Util.Behaviours;

/// <summary>A row of colour buttons (its children): a click paints <see cref="Wall"/> in that child's colour and shows its name.</summary>
public sealed class ColorPick : Component
{
    public Image? Wall;
    public Text? Name;

    public void ColorSelected(int c)
    {
        World.Log.Info("Color Selected Index " + c.ToString(CultureInfo.InvariantCulture));
        // As uint a negative index becomes huge, so one comparison turns away both -1 and, with
        // four children, 4.
        if ((uint)c >= (uint)transform.childCount)
        {
            return;
        }

        var child = transform.GetChild(c).gameObject;
        if (Wall is not null && child.GetComponent<Image>() is { } image)
        {
            Wall.color = image.color;
        }

        if (Name is not null)
        {
            Name.text = child.name;
        }
    }

    public void ColorSelected() => World.Log.Info("Color Selected");

    protected override void Start()
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            // Each listener needs its own copy: the loop shares one i, which would equal
            // childCount by the time of a click.
            int index = i;
            transform.GetChild(i).gameObject.GetComponent<Button>()?.onClick.AddListener(() => ColorSelected(index));
            World.Log.Info("Index i " + i.ToString(CultureInfo.InvariantCulture));
        }
    }
}
