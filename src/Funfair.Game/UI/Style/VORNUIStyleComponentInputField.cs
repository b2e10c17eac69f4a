/*
 * Holds the style values of a text input field on top of the shared selectable ones. Each setting
 * sits beside its own _sync switch, and these switches all start on. The end-of-edit sound has no
 * switch; it starts as Quiet() makes it and gets its clip and mixer names only when LoadFiles is
 * called.
 */
using Funfair.Engine.Mathematics;
using Funfair.Engine.UI;

namespace Funfair.Game.UI.Style;

public sealed class VORNUIStyleComponentInputField : VORNUIStyleComponentSelectable
{
    public VORNUIStyleComponentInputField() => Type = UIComponentType.InputField;

    public VORNUIStyleComponentInputField(string name)
        : this() => stylename = name;

    public bool Text_sync = true;
    public string Text = string.Empty;
    public bool characterLimit_sync = true;
    public int characterLimit;
    public bool contentType_sync = true;
    public ContentType contentType = ContentType.Standard;
    public bool lineType_sync = true;
    public LineType lineType = LineType.SingleLine;
    public bool inputType_sync = true;
    public InputType inputType = InputType.AutoCorrect;
    public bool keyBoardType_sync = true;
    public TouchScreenKeyboardType keyBoardType;
    public bool CharacterValidation_sync = true;
    public CharacterValidation CharacterValidation = CharacterValidation.None;
    public bool CaretBlinkRate_sync = true;
    public float CaretBlinkRate = 0.85f;
    public bool CaretWidth_sync = true;
    public int CaretWidth = 1;
    public bool CustomCaretColor_sync = true;
    public bool CustomCaretColor;
    public bool CaretColor_sync = true;
    /// <summary>
    /// Channels run from 0 to 1, so 50 of 255 becomes about 0.196: an opaque dark grey.
    /// </summary>
    public Color CaretColor = new(50f / 255f, 50f / 255f, 50f / 255f, 1f);
    public bool SelectionColor_sync = true;
    public Color SelectionColor = new(168f / 255f, 206f / 255f, 1f, 1f);
    public bool HideMobileInput_sync = true;
    public bool HideMobileInput;
    public bool Readonly_sync = true;
    public bool Readonly;
    public VORNUISoundEffectAudioSource onEndEdit = VORNUISoundEffectAudioSource.Quiet();

    /// <summary>
    /// Copies two constant names into the sound; no clip or mixer is looked up here, so a repeated
    /// call just writes the same names again.
    /// </summary>
    public void LoadFiles()
    {
        onEndEdit.Clip = VORNUtility.ButtonClickClipName;
        onEndEdit.Mixer = VORNUtility.EffectsGroupName;
    }
}
