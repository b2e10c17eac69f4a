using Funfair.Engine.Core;

namespace Funfair.Game.Flow.Menus;

/// <summary>Rings the chosen level's button: the child named <see cref="MarkName"/> of that button is shown, the others' hidden.</summary>
public sealed class ChosenLevelMark : Component
{
    public const string MarkName = "Chosen";

    public int Chosen { get; private set; }

    public void Mark(int level)
    {
        Chosen = level;
        var buttons = transform.Children;
        for (int i = 0; i < buttons.Count; i++)
        {
            buttons[i].Find(MarkName)?.gameObject.SetActive(i == level);
        }
    }

    protected override void Start() => Mark(Chosen);
}
