/*
 * Start fetches the canvas group and begins with a fade down; Update then steps the alpha and
 * swaps the two flags at each end, and FadeIn or FadeOut can turn the direction midway. At the
 * default TimeScale of 0.5 each way takes about 2 seconds.
 */
using Funfair.Engine.Core;
using Funfair.Engine.UI;

namespace Funfair.Game.UI.Motion;

/// <summary>Blinks this object's canvas group for ever: down to 0, up to 1, at <see cref="TimeScale"/> alpha per second.</summary>
public class FadeInOut : Component
{
    public bool TextIn;
    public bool TextOut;
    public CanvasGroup? Canvas_Group;
    public float TimeScale = 0.5f;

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

    protected override void Start()
    {
        Canvas_Group = GetComponent<CanvasGroup>();
        TextIn = false;
        TextOut = true;
    }

    protected override void Update()
    {
        if (Canvas_Group is null)
        {
            return;
        }

        if (TextIn)
        {
            Canvas_Group.alpha += Time.deltaTime * TimeScale;
            if (Canvas_Group.alpha >= 1f)
            {
                TextIn = false;
                TextOut = true;
            }
        }

        // Not an else: the frame that reaches 1 also takes its first step down, while the turn at
        // 0 waits for the next frame.
        if (TextOut)
        {
            Canvas_Group.alpha -= Time.deltaTime * TimeScale;
            if (Canvas_Group.alpha <= 0f)
            {
                TextOut = false;
                TextIn = true;
            }
        }
    }
}
