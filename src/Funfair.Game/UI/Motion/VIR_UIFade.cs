using Funfair.Engine.Core;
using Funfair.Engine.UI;

namespace Funfair.Game.UI.Motion;

/// <summary>
/// Fades this object's canvas group in or out at <see cref="FadeSpeed"/> alpha per second (scaled
/// time). The flags stay set, so the alpha runs to the end of its range and stays there.
/// </summary>
public class VIR_UIFade : Component
{
    public CanvasGroup? Canvas_Group;
    public bool TextIn;
    public bool TextOut;
    public float FadeSpeed = 1.5f;

    public void FadeIn()
    {
        TextIn = true;
        TextOut = false;
    }

    public void FadeOut()
    {
        TextIn = false;
        TextOut = true;
    }

    protected override void Start() => Canvas_Group = GetComponent<CanvasGroup>();

    protected override void Update()
    {
        if (Canvas_Group is null)
        {
            return;
        }

        if (TextIn)
        {
            Canvas_Group.alpha += Time.deltaTime * FadeSpeed;
        }

        if (TextOut)
        {
            Canvas_Group.alpha -= Time.deltaTime * FadeSpeed;
        }
    }
}
