using System.Collections;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;
using Funfair.Game.Ads.Facade;

namespace Funfair.Game.Ads.Components;

/// <summary>
/// The icon-advert pop-up: cycles through the icon adverts of the settings, showing each one's
/// picture for <see cref="DelayPerAd"/> seconds; a press opens the store page of the icon shown.
/// A picture that fails to download or is not an image is logged and the previous one stays.
/// </summary>
public sealed class IconAdHandler : Component
{
    public AdImage? icon;

    public int currentindex;

    public float DelayPerAd = 5f;

    public int currentshowingiconindex = -1;

    protected override void Start()
    {
        DelayPerAd = AdInitializer.DelayPerIconAd;
        World.Log.Info("Icon Ad Handler Start");
        if (icon is not null)
        {
            icon.color = new Color(1f, 1f, 1f, 0f);
        }

        StartCoroutine(ChangeIcon());
    }

    public IEnumerator ChangeIcon()
    {
        var icons = AdInitializer.Icons;
        if (icons is null || icons.Length == 0)
        {
            yield break;
        }

        if (currentindex < 0 || currentindex >= icons.Length)
        {
            currentindex = 0;
        }

        var ad = icons[currentindex];
        string url = ad?.IconURL ?? string.Empty;
        var download = IconPictures.Of(World).Source.Get(url);
        yield return download;
        var texture = download.Texture;
        if (!download.Succeeded)
        {
            World.Log.Error(download.Error);
        }
        else if (download.Texture is null && !IconPictureDecoder.TryDecode(download.Bytes, "Icon " + currentindex, out texture, out string error))
        {
            World.Log.Error("Icon picture from " + url + " is not usable: " + error);
        }
        else
        {
            currentshowingiconindex = currentindex;
            World.Log.Info("Done Icon From URL " + url);
            if (icon is not null)
            {
                icon.sprite = new Sprite("Icon " + currentindex, texture!, null, default, 100f);
                icon.color = new Color(1f, 1f, 1f, 1f);
                icon.SetNativeSize();
            }
        }

        // Each change downloads a picture: never faster than the shortest delay a document may set.
        yield return new WaitForSeconds(Math.Max(DelayPerAd, AdSettingsLimits.MinIconDelay));
        currentindex++;
        if (currentindex >= icons.Length)
        {
            currentindex = 0;
        }

        StartCoroutine(ChangeIcon());
    }

    public void IconAdDidPressed()
    {
        var icons = AdInitializer.Icons;
        if (currentshowingiconindex < 0 || icons is null || currentshowingiconindex >= icons.Length)
        {
            return;
        }

        string url = icons[currentshowingiconindex]?.PlayStoreURL ?? string.Empty;
        World.Log.Info(" Opening URL  " + url);
        World.Application.OpenURL(url);
    }
}
