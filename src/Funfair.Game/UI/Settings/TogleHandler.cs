using Funfair.Engine.Core;
using Funfair.Engine.UI;

namespace Funfair.Game.UI.Settings;

/// <summary>An on/off indicator: <see cref="OnOn"/> shows while this object's toggle is on, <see cref="OnOff"/> while it is off.</summary>
public sealed class TogleHandler : Component
{
    public GameObject? OnOn;
    public GameObject? OnOff;
    public Toggle? Tog;

    protected override void Start() => Tog = GetComponent<Toggle>();

    protected override void Update()
    {
        bool on = Tog is { isOn: true };
        if (OnOn is not null && OnOn.activeSelf != on)
        {
            OnOn.SetActive(on);
        }

        if (OnOff is not null && OnOff.activeSelf == on)
        {
            OnOff.SetActive(!on);
        }
    }
}
