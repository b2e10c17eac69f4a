using Funfair.Engine.Rendering;

namespace Funfair.Engine.UI;

/// <summary>Pictures shown in each state by sprite-swap controls (null keeps the normal picture).</summary>
public record struct SpriteState(Sprite? highlightedSprite, Sprite? pressedSprite, Sprite? selectedSprite, Sprite? disabledSprite);
