/*
 * Splits a character's height into head, neck and body, then divides the body among the joints by
 * fixed shares. CharacterBuilder uses the results as bone offsets, so shares that form a chain
 * must keep their sum or the parts no longer meet.
 */
namespace Funfair.Game.Content.Characters;

/// <summary>Joint spacing and limb sizes of a character, in metres, worked out from its look.</summary>
internal sealed class CharacterDimensions
{
    public CharacterDimensions(CharacterLook look)
    {
        float h = look.Height;
        float bw = look.Build;
        // The square root softens the effect of a big head on limb thickness: a HeadScale of 1.35
        // thickens arms and legs by about 1.16.
        float chunk = MathF.Sqrt(look.HeadScale);
        HeadDiameter = 0.135f * h * look.HeadScale;
        Neck = 0.025f * h;
        // For height 1.82 and HeadScale 1: head 0.246, neck 0.046, body 1.529. Hips take 0.56 of
        // the body and torso 0.44, so the two fill it exactly.
        float body = h - HeadDiameter - Neck;
        HipsHeight = 0.56f * body;
        UpperLeg = 0.48f * HipsHeight;
        LowerLeg = 0.44f * HipsHeight;
        FootHeight = 0.08f * HipsHeight;
        float torso = 0.44f * body;
        SpineOffset = 0.12f * torso;
        SpineLength = 0.88f * torso;
        ShoulderHalf = 0.10f * h * bw;
        ShoulderDrop = 0.07f * torso;
        HipHalf = 0.055f * h * bw;
        UpperArm = 0.2f * body;
        LowerArm = 0.18f * body;
        Hand = 0.07f * body;
        ArmRadius = 0.026f * h * bw * chunk;
        LegRadius = 0.042f * h * bw * chunk;
        TorsoWidth = 1.9f * ShoulderHalf;
        TorsoDepth = 0.58f * TorsoWidth;
        ShoeLength = 0.3f * HipsHeight;
    }

    public float HeadDiameter { get; }

    public float HeadRadius => HeadDiameter * 0.5f;

    public float Neck { get; }

    public float HipsHeight { get; }

    public float UpperLeg { get; }

    public float LowerLeg { get; }

    public float FootHeight { get; }

    public float SpineOffset { get; }

    public float SpineLength { get; }

    public float ShoulderHalf { get; }

    public float ShoulderDrop { get; }

    public float HipHalf { get; }

    public float UpperArm { get; }

    public float LowerArm { get; }

    public float Hand { get; }

    public float ArmRadius { get; }

    public float LegRadius { get; }

    public float TorsoWidth { get; }

    public float TorsoDepth { get; }

    public float ShoeLength { get; }
}
