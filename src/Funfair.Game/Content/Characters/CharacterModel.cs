using Funfair.Engine.Animation;
using Funfair.Engine.Core;

namespace Funfair.Game.Content.Characters;

/// <summary>Marks a character model: which look it wears and the skeleton its animator poses.</summary>
public sealed class CharacterModel : Component
{
    public CharacterLook? look { get; set; }

    public Avatar? avatar { get; set; }

    public string displayName => look?.Name ?? gameObject.name;
}
