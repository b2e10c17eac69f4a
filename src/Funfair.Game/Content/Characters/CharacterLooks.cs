/*
 * Defines the playable characters as shared, read-only looks and lists them in selection order.
 * CharacterBuilder puts the look's name into its mesh keys, so every name here has to be unique.
 */
using Funfair.Engine.Mathematics;

namespace Funfair.Game.Content.Characters;

/// <summary>The selectable characters, in the order of the character selection.</summary>
public static class CharacterLooks
{
    /// <summary>
    /// The three numbers are height in metres, head scale and build. Arguments without a name still
    /// go by position, so their order must match the record's. No Accent is given, so the record's
    /// default colour applies.
    /// </summary>
    public static CharacterLook Leo { get; } = new(
        "Leo", 1.42f, 1.1f, 0.95f,
        Skin: new Color(0.96f, 0.80f, 0.68f), Hair: new Color(0.45f, 0.27f, 0.12f), HairStyle.Spiky,
        Top: new Color(0.90f, 0.20f, 0.20f), LongSleeves: false,
        Bottom: new Color(0.20f, 0.35f, 0.80f), LowerGarment.Shorts, Shoes: new Color(0.95f, 0.95f, 0.95f));

    public static CharacterLook Mia { get; } = new(
        "Mia", 1.38f, 1.1f, 0.85f,
        Skin: new Color(0.86f, 0.64f, 0.48f), Hair: new Color(0.12f, 0.09f, 0.08f), HairStyle.Ponytail,
        Top: new Color(1.00f, 0.84f, 0.25f), LongSleeves: false,
        Bottom: new Color(0.95f, 0.45f, 0.70f), LowerGarment.Skirt, Shoes: new Color(0.85f, 0.15f, 0.25f))
    {
        Accent = new Color(0.95f, 0.35f, 0.65f),
    };

    /// <summary>
    /// Build widens shoulders, hips and limbs but not height: the half shoulder width is 0.10 *
    /// 1.82 * 1.15, about 0.21 m.
    /// </summary>
    public static CharacterLook Sam { get; } = new(
        "Sam", 1.82f, 1f, 1.15f,
        Skin: new Color(0.42f, 0.28f, 0.19f), Hair: new Color(0.08f, 0.07f, 0.07f), HairStyle.Short,
        Top: new Color(0.20f, 0.62f, 0.36f), LongSleeves: false,
        Bottom: new Color(0.28f, 0.31f, 0.42f), LowerGarment.Trousers, Shoes: new Color(0.36f, 0.22f, 0.12f))
    {
        Beard = true,
    };

    public static CharacterLook Ava { get; } = new(
        "Ava", 1.68f, 1f, 0.9f,
        Skin: new Color(0.98f, 0.84f, 0.74f), Hair: new Color(0.96f, 0.80f, 0.40f), HairStyle.Long,
        Top: new Color(0.56f, 0.30f, 0.78f), LongSleeves: true,
        Bottom: new Color(0.12f, 0.58f, 0.60f), LowerGarment.Trousers, Shoes: new Color(0.98f, 0.98f, 0.96f));

    /// <summary>
    /// The largest head scale of the set: the head takes 0.135 * 1.35, about 18% of the height,
    /// against 13.5% at scale 1. The body gets what remains, so legs and torso come out shorter.
    /// </summary>
    public static CharacterLook Kiki { get; } = new(
        "Kiki", 1.05f, 1.35f, 1f,
        Skin: new Color(0.66f, 0.46f, 0.31f), Hair: new Color(0.20f, 0.12f, 0.07f), HairStyle.Cap,
        Top: new Color(1.00f, 0.55f, 0.15f), LongSleeves: false,
        Bottom: new Color(0.30f, 0.70f, 0.30f), LowerGarment.Shorts, Shoes: new Color(0.20f, 0.40f, 0.95f))
    {
        Accent = new Color(0.15f, 0.45f, 0.95f),
    };

    public static CharacterLook Joe { get; } = new(
        "Joe", 1.72f, 1f, 1.1f,
        Skin: new Color(0.93f, 0.76f, 0.66f), Hair: new Color(0.92f, 0.92f, 0.90f), HairStyle.Receding,
        Top: new Color(0.55f, 0.36f, 0.22f), LongSleeves: true,
        Bottom: new Color(0.80f, 0.72f, 0.55f), LowerGarment.Trousers, Shoes: new Color(0.15f, 0.12f, 0.10f))
    {
        Glasses = true,
    };

    /// <summary>
    /// Must stay below the characters: static initializers run in textual order, so a look declared
    /// after this list would still be null when the array is built. A new character also has to be
    /// added here, at its place in the selection.
    /// </summary>
    public static IReadOnlyList<CharacterLook> All { get; } = new[] { Leo, Mia, Sam, Ava, Kiki, Joe };
}
