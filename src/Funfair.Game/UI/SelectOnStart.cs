using Funfair.Engine.Core;
using Funfair.Engine.UI;

namespace Funfair.Game.UI;

/// <summary>Gives its object the keyboard selection when the screen opens, so Enter works at once.</summary>
public sealed class SelectOnStart : Component
{
    protected override void Start() => EventSystem.current?.SetSelectedGameObject(gameObject);
}
