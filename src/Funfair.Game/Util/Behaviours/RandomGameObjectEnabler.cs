using Funfair.Engine.Core;
using Funfair.Game.UI.Motion;

namespace Funfair.Game.Util.Behaviours;

/// <summary>
/// Shows one of <see cref="Objects"/> at a time, changing every <see cref="DelayPerGameObject"/>
/// seconds with a fade out and, 1.5 s later, in: every object once per pass in random order,
/// never the same one twice in a row.
/// </summary>
public sealed class RandomGameObjectEnabler : Component
{
    public const float Gap = 1.5f;

    public GameObject?[] Objects = Array.Empty<GameObject?>();
    public float DelayPerGameObject = 5f;
    public VIR_UIFade? Fade;
    public bool[] Checked = Array.Empty<bool>();
    public bool FreeBit;
    public int LastGameObjectIndex = -1;
    public bool DontAnimateIfSingleObject = true;

    private RandomCycle? _cycle;

    public void ChangeGameObject()
    {
        Fade?.FadeOut();
        Invoke(nameof(FadeGameObjectIn), Gap);
    }

    public void FadeGameObjectIn()
    {
        Fade?.FadeIn();
        ShowNext();
    }

    protected override void Start()
    {
        _cycle = new RandomCycle(Objects.Length);
        Checked = _cycle.Checked;
        foreach (var o in Objects)
        {
            o?.SetActive(false);
        }

        if (Objects.Length > 0 && !(DontAnimateIfSingleObject && Objects.Length == 1))
        {
            InvokeRepeating(nameof(ChangeGameObject), DelayPerGameObject, DelayPerGameObject);
        }

        Fade = GetComponent<VIR_UIFade>();
        LastGameObjectIndex = -1;
        ShowNext();
    }

    private void ShowNext()
    {
        if (_cycle is null)
        {
            return;
        }

        _cycle.FreeBit = FreeBit;
        int i = _cycle.Next(World.Random);
        FreeBit = _cycle.FreeBit;
        if (i < 0)
        {
            return;
        }

        if ((uint)LastGameObjectIndex < (uint)Objects.Length && LastGameObjectIndex != i)
        {
            Objects[LastGameObjectIndex]?.SetActive(false);
        }

        LastGameObjectIndex = i;
        Objects[i]?.SetActive(true);
    }
}
