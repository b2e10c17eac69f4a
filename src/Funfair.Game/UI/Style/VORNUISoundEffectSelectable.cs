namespace Funfair.Game.UI.Style;

/// <summary>The sound of a control's main event (click, value change).</summary>
public sealed class VORNUISoundEffectSelectable
{
    public VORNUISoundEffectAudioSource eventSoundSource = VORNUISoundEffectAudioSource.Quiet();

    /// <summary>Fills the sound with the game's default click and effects group.</summary>
    public void LoadFiles(Funfair.Engine.Core.World world)
    {
        eventSoundSource.Clip = VORNUtility.ButtonClickClipName;
        eventSoundSource.Mixer = VORNUtility.EffectsGroupName;
        world?.Log.Info("Clip " + eventSoundSource.Clip);
    }
}
