/*
 * Supplies the base cycler with objects to switch: the repeating call fades out, the delayed one
 * fades in and draws an index, and Show swaps the active object.
 */
using Funfair.Engine.Core;

namespace Funfair.Game.Util.Behaviours;

/// <summary>
/// Shows one of <see cref="Objects"/> at a time, changing every <see cref="DelayPerGameObject"/>
/// seconds with a fade out and, 1.5 s later, in.
/// </summary>
public sealed class RandomGameObjectEnabler : RandomCycler
{
    public const float Gap = 1.5f;

    public GameObject?[] Objects = Array.Empty<GameObject?>();
    public float DelayPerGameObject = 5f;
    public int LastGameObjectIndex = -1;

    protected override int ItemCount => Objects.Length;

    /// <summary>
    /// Read only when the base's Start books the repeating call, so changing the delay later has no
    /// effect.
    /// </summary>
    protected override float Period => DelayPerGameObject;

    protected override string ChangeCall => nameof(ChangeGameObject);

    public void ChangeGameObject() => FadeOutThenIn(nameof(FadeGameObjectIn), Gap);

    public void FadeGameObjectIn() => FadeInNext();

    protected override void Prepare()
    {
        foreach (var o in Objects)
        {
            o?.SetActive(false);
        }

        LastGameObjectIndex = -1;
    }

    protected override void Show(int index)
    {
        // Cast to uint, the initial -1 becomes 4294967295 and fails the range test, so the first
        // draw hides nothing.
        if ((uint)LastGameObjectIndex < (uint)Objects.Length && LastGameObjectIndex != index)
        {
            Objects[LastGameObjectIndex]?.SetActive(false);
        }

        LastGameObjectIndex = index;
        Objects[index]?.SetActive(true);
    }
}
