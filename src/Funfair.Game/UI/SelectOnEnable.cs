using Funfair.Engine.Core;
using Funfair.Engine.UI;

namespace Funfair.Game.UI;

/// <summary>
/// Gives its object the keyboard selection each time its panel or dialog opens. At a scene's
/// build a <see cref="SelectOnStart"/> still wins, as starts run after the build's enables.
/// </summary>
public sealed class SelectOnEnable : Component
{
    protected override void OnEnable() => EventSystem.current?.SetSelectedGameObject(gameObject);
}
