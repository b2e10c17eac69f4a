using Funfair.Engine.Mathematics;

namespace Funfair.Game.Content.Characters;

/// <summary>
/// Everything that tells one character from another: size and build, skin, hair and clothes.
/// <see cref="Height"/> is in metres; <see cref="HeadScale"/> and <see cref="Build"/> are
/// relative to an adult's proportions (children have bigger heads, broad people a build above 1).
/// </summary>
public sealed record CharacterLook(
    string Name,
    float Height,
    float HeadScale,
    float Build,
    Color Skin,
    Color Hair,
    HairStyle HairStyle,
    Color Top,
    bool LongSleeves,
    Color Bottom,
    LowerGarment Garment,
    Color Shoes)
{
    /// <summary>Cap, hair band or scarf colour.</summary>
    public Color Accent { get; init; } = new(0.9f, 0.3f, 0.4f);

    public bool Glasses { get; init; }

    public bool Beard { get; init; }
}
