using System.Collections;
using System.Globalization;
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.UI;
using Funfair.Game.UI.Motion;

namespace Funfair.Game.Flow;

/// <summary>
/// The animated hand-over: fades the black cover out and the loading screen in, waits a second,
/// then loads the target in the background while a fill bar, a scaling mask and a whole-percent
/// label show the progress (0.1 to 1.0 of the bars, 0 to 90 percent). A target that is not a
/// scene leaves a message with a way back to the main menu.
/// </summary>
public class ASyncSceneLoader : Component
{
    public VIR_UIFade? BlackGui;
    public VIR_UIFade? LoadingScreen;
    public GameObject? LoadingScaleImage;
    public GameObject? LoadingTextMaskImage;
    public Text? LoadingPercentage;
    public AsyncOperation? async;

    public void DemoSceneLoadAsync(string scene)
    {
        if (LoadingPercentage is not null)
        {
            LoadingPercentage.text = "0";
        }

        LoadingScreen?.gameObject.SetActive(true);
        Time.timeScale = 1f;
        BlackGui?.FadeOut();
        StartCoroutine(LoadRoutine(scene));
    }

    protected override void Update()
    {
        if (async is not null && LoadingPercentage is not null)
        {
            LoadingPercentage.text = ((int)(async.progress * 100f)).ToString(CultureInfo.InvariantCulture);
        }
    }

    private IEnumerator LoadRoutine(string scene)
    {
        if (LoadingScreen is not null)
        {
            var group = LoadingScreen.Canvas_Group ?? LoadingScreen.GetComponent<CanvasGroup>();
            if (group is not null)
            {
                group.blocksRaycasts = true;
            }

            LoadingScreen.FadeIn();
        }

        yield return new WaitForSeconds(1f);
        async = World.Scenes.LoadSceneAsync(scene);
        if (async is null)
        {
            LoadFailureScreen.Show(World, scene);
            yield break;
        }

        async.allowSceneActivation = true;
        var fill = LoadingScaleImage?.GetComponent<Image>();
        while (!async.isDone)
        {
            float progress = async.progress;
            if (fill is not null)
            {
                fill.fillAmount = progress + 0.1f;
            }

            if (LoadingTextMaskImage)
            {
                var t = LoadingTextMaskImage!.transform;
                var s = t.localScale;
                t.localScale = new Vector3(progress + 0.1f, s.Y, s.Z);
            }

            if (progress >= 0.9f)
            {
                yield break;
            }

            yield return null;
        }
    }
}
