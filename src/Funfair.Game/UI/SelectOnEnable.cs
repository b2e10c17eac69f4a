using Funfair.Engine.Core;
using Funfair.Engine.UI;

namespace Funfair.Game.UI;

/// <summary>Gives its object the keyboard selection each time its panel opens again.</summary>
public sealed class SelectOnEnable : Component
{
    private bool _started;

    protected override void Start() => _started = true;

    protected override void OnEnable()
    {
        // The first opening belongs to the screen's own first choice (see SelectOnStart).
        if (_started)
        {
            EventSystem.current?.SetSelectedGameObject(gameObject);
        }
    }
}
