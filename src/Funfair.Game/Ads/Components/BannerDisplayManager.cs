using Funfair.Game.Ads.Facade;

namespace Funfair.Game.Ads.Components;

/// <summary>Keeps asking for the banner (or hiding every banner) every <see cref="RefreshRate"/> seconds.</summary>
public sealed class BannerDisplayManager : RepeatingAdCheck
{
    public BannerDisplay Display = BannerDisplay.Show;

    public float RefreshRate = 5f;

    protected override float Period => RefreshRate;

    public void RefreshBannerDisplay()
    {
        if (Display == BannerDisplay.Show)
        {
            AdInitializer.ShowBannerView();
        }
        else
        {
            AdInitializer.HideBannerView();
        }
    }

    protected override void Check() => RefreshBannerDisplay();
}
