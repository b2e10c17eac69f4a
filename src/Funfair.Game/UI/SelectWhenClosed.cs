using Funfair.Engine.Core;
using Funfair.Engine.UI;

namespace Funfair.Game.UI;

/// <summary>When its panel is put away, hands the keyboard selection to <see cref="Then"/>, so Enter goes on working.</summary>
public sealed class SelectWhenClosed : Component
{
    public GameObject? Then;

    protected override void OnDisable()
    {
        if (Then is { IsDestroyed: false, activeInHierarchy: true } && EventSystem.current is { } events)
        {
            events.SetSelectedGameObject(Then);
        }
    }
}
