/*
 * Keeps labelled buttons in the order they were added and invokes the event of the one pressed;
 * while enabled it is the layer's current panel, which the layer's hit test relies on.
 */
using Funfair.Engine.Core;

namespace Funfair.Game.Ads.Components;

/// <summary>A grid of labelled buttons for the advertising test scene, drawn by <see cref="AdTestPanelLayer"/>.</summary>
public sealed class AdTestPanel : Component
{
    public List<(string Label, GameEvent OnClick)> Buttons { get; } = new();

    public GameEvent Add(string label)
    {
        var onClick = new GameEvent();
        Buttons.Add((label, onClick));
        return onClick;
    }

    protected override void Update()
    {
        if (!Engine.Input.Input.GetMouseButtonDown(0))
        {
            return;
        }

        int index = AdTestPanelLayer.Of(World).ButtonAt(Engine.Input.Input.mousePosition);
        // -1 means the press missed every button.
        if (index >= 0)
        {
            Buttons[index].OnClick.Invoke();
        }
    }

    protected override void OnEnable() => AdTestPanelLayer.Of(World).Panel = this;

    protected override void OnDisable()
    {
        var layer = AdTestPanelLayer.Of(World);
        // Another panel may have registered since, and clearing unconditionally would remove that
        // one.
        if (layer.Panel == this)
        {
            layer.Panel = null;
        }
    }
}
