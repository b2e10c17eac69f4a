using Funfair.Engine.Audio;
using Funfair.Engine.Core;
using Funfair.Engine.UI;

namespace Funfair.Game.UI.Settings;

/// <summary>Gives every interactive widget under a root the game's click sound through the effects group.</summary>
public static class ClickSounds
{
    public static void AddTo(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var effects = GameMixer.Of(root.World).Effects;
        foreach (var widget in root.GetComponentsInChildren<Selectable>(includeInactive: true))
        {
            var go = widget.gameObject;
            if (go.GetComponent<ClickSoundBase>() is null && (widget is Button or Toggle or Slider or Dropdown))
            {
                go.AddComponent<ButtonClickSound>(s =>
                {
                    s.Clip = ProceduralSounds.Click;
                    s.Mixer = effects;
                });
            }
        }
    }
}
