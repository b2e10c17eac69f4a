/*
 * Keeps an edited string with a caret and a selection anchor, and mirrors it into a label.
 * Activation and deactivation bracket an editing session; in between, OnUpdateSelected turns
 * keyboard state into calls to Append, the delete methods and MoveCaret, while pointer handlers
 * place the caret through the label's layout. Keyboard edits end in Changed, whereas assignments
 * from code go through SetText, which filters the whole string. Both refresh the label before
 * raising onValueChanged. DrawBehindText and DrawOverText add the selection and the caret round
 * the label's own drawing.
 */
using System.Numerics;
using System.Text;
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.Mathematics;

namespace Funfair.Engine.UI;

/// <summary>
/// An editable text field drawn through <see cref="textComponent"/>. Selecting it starts editing:
/// typed characters (the host's input string) go in at the caret through the character validation
/// and the character limit; Backspace, Delete, arrows, Home, End and Ctrl+A edit and move; Enter
/// ends a single-line or submit field (or adds a line); Escape restores the text from before
/// editing. Content types set the line type, input type, keyboard and validation together, and
/// changing one of those afterwards makes the content type <see cref="ContentType.Custom"/>.
/// The caret blinks <see cref="caretBlinkRate"/> times a second (0 = steady). A long single line is
/// not scrolled inside the field.
/// </summary>
public class InputField : Selectable, IUpdateSelectedHandler, IBeginDragHandler, IDragHandler, ISubmitHandler, IPointerClickHandler
{
    /// <summary>
    /// Accepted in addition to letters and digits; '@' and '.' are absent because Validate limits
    /// where or how often they appear.
    /// </summary>
    private const string EmailSpecialCharacters = "!#$%&'*+-/=?^_`{|}~";

    /// <summary>
    /// The real text, even when the label shows a mask.
    /// </summary>
    private string _text = string.Empty;
    /// <summary>
    /// Snapshot taken on activation, which Escape puts back.
    /// </summary>
    private string _original = string.Empty;
    private Text? _textComponent;
    private ContentType _contentType = ContentType.Standard;
    private LineType _lineType = LineType.SingleLine;
    private InputType _inputType = InputType.Standard;
    private TouchScreenKeyboardType _keyboardType = TouchScreenKeyboardType.Default;
    private CharacterValidation _validation = CharacterValidation.None;
    private int _characterLimit;
    /// <summary>
    /// The moving end of the selection, an index from 0 to the text length that sits between
    /// characters.
    /// </summary>
    private int _caret;
    /// <summary>
    /// The fixed end of the selection. It may lie before or after the caret, so users of the range
    /// take the minimum and maximum; equal values mean no selection.
    /// </summary>
    private int _anchor;
    /// <summary>
    /// Reset when the caret moves or the text is edited, so the caret shows at once instead of in
    /// the dark half of a blink.
    /// </summary>
    private double _blinkStart;

    public Text? textComponent
    {
        get => _textComponent;
        set
        {
            // The old label is released first, so it no longer points at this field once another
            // takes its place.
            if (_textComponent is not null)
            {
                _textComponent.Owner = null;
            }

            _textComponent = value;
            if (value is not null)
            {
                value.Owner = this;
                // Keeps typed tags as ordinary characters, so that indexes in the label match
                // indexes in the text.
                value.supportRichText = false;
            }

            UpdateLabel();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder { get; set; }

    public GameEvent<string> onValueChanged { get; } = new();

    public GameEvent<string> onEndEdit { get; } = new();

    /// <summary>Replaces the built-in validation: (text so far, position, typed char) → char to insert or '\0'.</summary>
    public Func<string, int, char, char>? onValidateInput { get; set; }

    /// <summary>
    /// Assigned text is filtered and cut by SetText, so it can read back different from what was
    /// written.
    /// </summary>
    public string text
    {
        get => _text;
        set => SetText(value, true);
    }

    /// <summary>0 = no limit.</summary>
    public int characterLimit
    {
        get => _characterLimit;
        set
        {
            // Negative limits become 0. Lowering the limit to 3 on "hello" cuts the text to "hel"
            // and raises onValueChanged.
            _characterLimit = Math.Max(0, value);
            if (_characterLimit > 0 && _text.Length > _characterLimit)
            {
                SetText(_text[.._characterLimit], true);
            }
        }
    }

    public ContentType contentType
    {
        get => _contentType;
        set
        {
            _contentType = value;
            // Runs even when the value is unchanged, which restores the preset's settings.
            EnforceContentType();
        }
    }

    public LineType lineType
    {
        get => _lineType;
        set
        {
            if (_lineType == value)
            {
                return;
            }

            _lineType = value;
            // Standard and Autocorrected work with any line type, so they survive the change; the
            // other presets demand a single line and turn into Custom.
            if (_contentType is not (ContentType.Standard or ContentType.Autocorrected))
            {
                _contentType = ContentType.Custom;
            }
        }
    }

    public InputType inputType
    {
        get => _inputType;
        set
        {
            if (_inputType != value)
            {
                _inputType = value;
                _contentType = ContentType.Custom;
                // Switching to or from Password changes what the label shows, though the text
                // stays the same.
                UpdateLabel();
            }
        }
    }

    public TouchScreenKeyboardType keyboardType
    {
        get => _keyboardType;
        set
        {
            if (_keyboardType != value)
            {
                _keyboardType = value;
                _contentType = ContentType.Custom;
            }
        }
    }

    public CharacterValidation characterValidation
    {
        get => _validation;
        set
        {
            if (_validation != value)
            {
                _validation = value;
                _contentType = ContentType.Custom;
            }
        }
    }

    public bool multiLine => _lineType != LineType.SingleLine;

    public float caretBlinkRate { get; set; } = 0.85f;

    /// <summary>In layout units.</summary>
    public int caretWidth { get; set; } = 1;

    public bool customCaretColor { get; set; }

    public Color caretColor { get; set; } = new(50f / 255f, 50f / 255f, 50f / 255f);

    public Color selectionColor { get; set; } = new(168f / 255f, 206f / 255f, 1f, 192f / 255f);

    public bool shouldHideMobileInput { get; set; }

    public bool readOnly { get; set; }

    public char asteriskChar { get; set; } = '*';

    public bool isFocused { get; private set; }

    /// <summary>
    /// Setting this collapses the selection. To select a range, use the anchor and focus properties
    /// after it.
    /// </summary>
    public int caretPosition
    {
        get => _caret;
        set
        {
            _caret = _anchor = Math.Clamp(value, 0, _text.Length);
            _blinkStart = Now();
        }
    }

    /// <summary>
    /// Moves one end and leaves the caret alone: anchor 0 with focus 3 in "hello" selects "hel".
    /// </summary>
    public int selectionAnchorPosition
    {
        get => _anchor;
        set => _anchor = Math.Clamp(value, 0, _text.Length);
    }

    public int selectionFocusPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    /// <summary>Whether the caret shows at this moment (blinking).</summary>
    public bool caretVisible
    {
        get
        {
            if (!isFocused)
            {
                return false;
            }

            if (caretBlinkRate <= 0f)
            {
                return true;
            }

            // The caret is lit for the first half of each period. At the default rate of 0.85 the
            // period is about 1.18 seconds, with about 0.59 lit.
            double period = 1.0 / caretBlinkRate;
            return (Now() - _blinkStart) % period < period * 0.5;
        }
    }

    public void SetTextWithoutNotify(string input) => SetText(input, false);

    /// <summary>
    /// Selects the whole text, so the first typed character replaces it. The isFocused guard
    /// matters because selection, click and submit can each call this in one session; a second run
    /// would overwrite the Escape snapshot and the caret position.
    /// </summary>
    public void ActivateInputField()
    {
        if (!IsActive() || !IsInteractable() || isFocused)
        {
            return;
        }

        isFocused = true;
        _original = _text;
        _caret = _text.Length;
        _anchor = 0;
        _blinkStart = Now();
    }

    /// <summary>
    /// Several paths end a session, and the guard makes onEndEdit fire once for it. The flag is
    /// cleared before the event, so a listener that calls back in here returns at once.
    /// </summary>
    public void DeactivateInputField()
    {
        if (!isFocused)
        {
            return;
        }

        isFocused = false;
        _anchor = _caret;
        onEndEdit.Invoke(_text);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        // Editing ends before the base class handles the deselection, so onEndEdit listeners run
        // first.
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        base.OnPointerDown(eventData);
        // IndexAt yields null without a label or a usable point, and then the caret stays put.
        // Shift keeps the anchor, so the click extends the selection.
        if (isFocused && eventData.button == PointerButton.Left && IndexAt(eventData.position) is int i)
        {
            bool extend = World.InputState.GetKey(KeyCode.LeftShift) || World.InputState.GetKey(KeyCode.RightShift);
            _caret = i;
            if (!extend)
            {
                _anchor = i;
            }

            _blinkStart = Now();
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.button == PointerButton.Left)
        {
            // Does nothing in a focused field, so the caret set by OnPointerDown is kept.
            ActivateInputField();
        }
    }

    /// <summary>
    /// Needs no work: the anchor comes from OnPointerDown and OnDrag moves the caret.
    /// </summary>
    public virtual void OnBeginDrag(PointerEventData eventData)
    {
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (isFocused && IndexAt(eventData.position) is int i)
        {
            // The anchor stays behind, so dragging stretches the selection.
            _caret = i;
        }
    }

    public virtual void OnSubmit(BaseEventData eventData) => ActivateInputField();

    /// <summary>
    /// Handles one update of keyboard input for the focused field. Typed characters come before the
    /// editing keys, and a path that ends the session returns at once so that later keys cannot
    /// touch the text.
    /// </summary>
    public virtual void OnUpdateSelected(BaseEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!isFocused)
        {
            return;
        }

        var input = World.InputState;
        bool ctrl = input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl);
        bool shift = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
        if (input.GetKeyDown(KeyCode.Escape))
        {
            // The text is restored before the session closes, so onEndEdit reports the restored
            // text.
            SetText(_original, true);
            DeactivateInputField();
            eventData.Use();
            return;
        }

        // Typed input is skipped in this branch, so the shortcut does not also insert an "a" over
        // the selection.
        if (ctrl && input.GetKeyDown(KeyCode.A))
        {
            _anchor = 0;
            _caret = _text.Length;
        }
        else
        {
            foreach (char c in input.inputString)
            {
                if (c == '\n' || c == '\r')
                {
                    if (Return())
                    {
                        eventData.Use();
                        return;
                    }
                }
                else if (c == '\t' || !char.IsControl(c))
                {
                    // Other control characters are dropped, since keys such as Backspace are
                    // handled by key code below.
                    Append(c);
                }
            }
        }

        // Covers hosts that report Enter as a key without a line break in the input string. The
        // two Contains checks avoid handling one press twice, and Return comes last because it has
        // side effects.
        if (input.GetKeyDown(KeyCode.Return) && !input.inputString.Contains('\n', StringComparison.Ordinal) && !input.inputString.Contains('\r', StringComparison.Ordinal) && Return())
        {
            eventData.Use();
            return;
        }

        if (input.GetKeyDown(KeyCode.Backspace))
        {
            Backspace();
        }

        if (input.GetKeyDown(KeyCode.Delete))
        {
            ForwardDelete();
        }

        if (input.GetKeyDown(KeyCode.LeftArrow))
        {
            // Without Shift, an arrow first collapses a selection to its edge on that side: with
            // anchor 2 and caret 5, Left goes to 2 and Right to 5. Otherwise it moves one step,
            // which MoveCaret clamps.
            MoveCaret(_caret == _anchor || shift ? _caret - 1 : Math.Min(_caret, _anchor), shift);
        }

        if (input.GetKeyDown(KeyCode.RightArrow))
        {
            MoveCaret(_caret == _anchor || shift ? _caret + 1 : Math.Max(_caret, _anchor), shift);
        }

        if (input.GetKeyDown(KeyCode.Home))
        {
            MoveCaret(0, shift);
        }

        if (input.GetKeyDown(KeyCode.End))
        {
            MoveCaret(_text.Length, shift);
        }

        // A focused field uses up the event even when no key was pressed.
        eventData.Use();
    }

    /// <summary>Types one character at the caret as the keyboard would.</summary>
    public void Append(char c)
    {
        if (readOnly || !isFocused)
        {
            return;
        }

        // A single-line field refuses line breaks and tabs before any validator sees them.
        if ((c == '\n' || c == '\t') && !multiLine)
        {
            return;
        }

        // The selection is removed first, so validation and the limit judge the text that will
        // remain. Typing 9 over "23" in "12345" gives before = "145" and start = 1, then "1945"
        // with the caret at 2.
        int start = Math.Min(_caret, _anchor);
        int end = Math.Max(_caret, _anchor);
        string before = _text[..start] + _text[end..];
        char v = onValidateInput is not null ? onValidateInput(before, start, c) : Validate(before, start, c);
        // A refused character returns before anything is stored, so the selected text survives.
        if (v == '\0')
        {
            return;
        }

        // Measured without the selection, so a full field still accepts a character that replaces
        // others.
        if (_characterLimit > 0 && before.Length >= _characterLimit)
        {
            return;
        }

        _text = before.Insert(start, v.ToString());
        _caret = _anchor = start + 1;
        Changed();
    }

    /// <summary>The built-in character validation: the character to insert, or '\0' to refuse it.</summary>
    public char Validate(string current, int pos, char ch)
    {
        ArgumentNullException.ThrowIfNull(current);
        switch (_validation)
        {
            case CharacterValidation.None:
                return ch;
            case CharacterValidation.Integer:
            case CharacterValidation.Decimal:
            {
                // Nothing may go in front of a leading minus: at position 0 of "-5" even a digit
                // is refused.
                bool cursorBeforeDash = pos == 0 && current.Length > 0 && current[0] == '-';
                if (!cursorBeforeDash)
                {
                    if (ch is >= '0' and <= '9')
                    {
                        return ch;
                    }

                    if (ch == '-' && pos == 0)
                    {
                        return ch;
                    }

                    // One '.' is allowed, whatever the culture's decimal separator.
                    if (ch == '.' && _validation == CharacterValidation.Decimal && !current.Contains('.', StringComparison.Ordinal))
                    {
                        return ch;
                    }
                }

                return '\0';
            }

            case CharacterValidation.Alphanumeric:
                return ch is (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') or (>= '0' and <= '9') ? ch : '\0';
            case CharacterValidation.Name:
            {
                // A missing neighbour on the left counts as a space, so the first letter is
                // capitalised. On the right, '\n' stands for the end of the text.
                char prev = pos > 0 && pos <= current.Length ? current[pos - 1] : ' ';
                char next = pos < current.Length ? current[pos] : '\n';
                if (char.IsLetter(ch))
                {
                    // Case is corrected, not refused: "anna" becomes "Anna", and a capital inside
                    // a word is lowered. After an apostrophe either case is kept, so "O'Neil"
                    // passes.
                    if (char.IsLower(ch) && prev == ' ')
                    {
                        return char.ToUpperInvariant(ch);
                    }

                    if (char.IsUpper(ch) && prev != ' ' && prev != '\'')
                    {
                        return char.ToLowerInvariant(ch);
                    }

                    return ch;
                }

                // One apostrophe per text, not at the start and not beside a space.
                if (ch == '\'' && !current.Contains('\'', StringComparison.Ordinal) && pos > 0 && prev != ' ' && next != ' ' && next != '\'')
                {
                    return ch;
                }

                // Refuses leading and doubled spaces, and spaces next to an apostrophe.
                if (ch == ' ' && pos > 0 && prev != ' ' && prev != '\'' && next != ' ' && next != '\'')
                {
                    return ch;
                }

                return '\0';
            }

            case CharacterValidation.EmailAddress:
            {
                if (ch is (>= 'A' and <= 'Z') or (>= 'a' and <= 'z') or (>= '0' and <= '9'))
                {
                    return ch;
                }

                // Characters are judged one at a time; whether the whole forms a valid address is
                // not checked.
                if (ch == '@' && !current.Contains('@', StringComparison.Ordinal))
                {
                    return ch;
                }

                if (EmailSpecialCharacters.Contains(ch, StringComparison.Ordinal))
                {
                    return ch;
                }

                if (ch == '.')
                {
                    char prev = pos > 0 && pos <= current.Length ? current[pos - 1] : ' ';
                    char next = pos < current.Length ? current[pos] : '\n';
                    // Two dots may not touch: after "a." another '.' is refused.
                    return prev != '.' && next != '.' ? ch : '\0';
                }

                return '\0';
            }

            default:
                return ch;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (_textComponent is not null)
        {
            _textComponent.Owner = this;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // The placeholder and asteriskChar properties do not refresh the display when set, so
        // values assigned before enabling take effect here.
        UpdateLabel();
    }

    protected override void OnDisable()
    {
        // Disabling in mid-edit still closes the session and raises onEndEdit.
        DeactivateInputField();
        base.OnDisable();
    }

    /// <summary>
    /// Draws one highlight quad per selected line. It uses text indexes directly on the label's
    /// layout, which holds as the mask is as long as the text.
    /// </summary>
    internal void DrawBehindText(UiDrawContext ctx, Text label, RectTransform rt)
    {
        if (!isFocused || _caret == _anchor)
        {
            return;
        }

        var layout = label.Layout;
        int start = Math.Min(_caret, _anchor);
        int end = Math.Max(_caret, _anchor);
        var mesh = ctx.Scratch;
        // The scratch mesh is reused by both drawing methods, so it must be emptied before each
        // use.
        mesh.Clear();
        foreach (var line in layout.Lines)
        {
            int a = Math.Max(start, line.start);
            int b = Math.Min(end, line.end);
            // Skips lines that the selection misses, but keeps an empty line lying wholly inside
            // it.
            if (a >= b && !(start <= line.start && end > line.end))
            {
                continue;
            }

            var p0 = layout.CaretPosition(a, out float h);
            var p1 = layout.CaretPosition(b, out _);
            // At a line's end, the layout may place the index at the start of the next line; the
            // highlight then runs to this line's right edge.
            if (p1.Y != p0.Y)
            {
                p1 = new Vector2(line.x + line.width, p0.Y);
            }

            var rect = rt.LayoutRect;
            // Layout positions count down from the label's top-left, so adding the height h gives
            // the lower corner.
            var min = Text.FromTopLeft(rect, new Vector2(p0.X, p0.Y + h));
            var max = Text.FromTopLeft(rect, new Vector2(p1.X, p0.Y));
            mesh.AddQuad(min, max, Vector2.Zero, Vector2.Zero, selectionColor);
        }

        ctx.Emit(mesh, rt, Color.White);
    }

    internal void DrawOverText(UiDrawContext ctx, Text label, RectTransform rt)
    {
        // A selection replaces the caret, so the two are not drawn together.
        if (!caretVisible || _caret != _anchor)
        {
            return;
        }

        var layout = label.Layout;
        var p = layout.CaretPosition(ShownIndex(_caret), out float h);
        var rect = rt.LayoutRect;
        var min = Text.FromTopLeft(rect, new Vector2(p.X, p.Y + h));
        // A width below 1 is drawn as 1.
        var max = Text.FromTopLeft(rect, new Vector2(p.X + MathF.Max(1, caretWidth), p.Y));
        var mesh = ctx.Scratch;
        mesh.Clear();
        mesh.AddQuad(min, max, Vector2.Zero, Vector2.Zero, customCaretColor ? caretColor : label.color);
        ctx.Emit(mesh, rt, Color.White);
    }

    /// <summary>
    /// Text and label indexes are equal because a masked label has one character for each character
    /// of the text.
    /// </summary>
    private static int ShownIndex(int i) => i;

    /// <summary>
    /// Unscaled time keeps the caret blinking when game time is slowed or paused. Without a game
    /// object the clock reads 0.
    /// </summary>
    private double Now() => gameObject is null ? 0 : World.TimeState.unscaledTime;

    private int? IndexAt(Vector2 screen)
    {
        var label = _textComponent;
        if (label is null || !label.rectTransform.ScreenPointToLocal(screen, out var local))
        {
            return null;
        }

        var r = label.rectTransform.LayoutRect;
        // Converts from the rectangle's upward y to the layout's offset from the top-left corner.
        // The clamp below keeps the result a valid caret index.
        int i = label.Layout.IndexAt(new Vector2(local.X - r.xMin, r.yMax - local.Y));
        return Math.Clamp(i, 0, _text.Length);
    }

    /// <summary>
    /// Returns true when editing has ended, which tells the caller to stop handling input. Only
    /// MultiLineNewline adds a line and continues.
    /// </summary>
    private bool Return()
    {
        if (_lineType == LineType.MultiLineNewline)
        {
            Append('\n');
            return false;
        }

        // The session closes before the selection is cleared, so a deselect callback that follows
        // finds nothing left to end.
        DeactivateInputField();
        EventSystem.current?.SetSelectedGameObject(null);
        return true;
    }

    private void Backspace()
    {
        if (readOnly)
        {
            return;
        }

        if (_caret != _anchor)
        {
            DeleteSelection();
            return;
        }

        // At position 0 there is nothing to remove, and no change event is raised.
        if (_caret > 0)
        {
            _text = _text.Remove(_caret - 1, 1);
            _caret = _anchor = _caret - 1;
            Changed();
        }
    }

    private void ForwardDelete()
    {
        if (readOnly)
        {
            return;
        }

        if (_caret != _anchor)
        {
            DeleteSelection();
            return;
        }

        if (_caret < _text.Length)
        {
            // The caret stays, since the removed character lies after it.
            _text = _text.Remove(_caret, 1);
            Changed();
        }
    }

    /// <summary>
    /// Callers check that the selection is not empty; otherwise a change event would be raised for
    /// unchanged text. Selecting 1 to 3 in "hello" leaves "hlo"... with the caret at 1.
    /// </summary>
    private void DeleteSelection()
    {
        int start = Math.Min(_caret, _anchor);
        int end = Math.Max(_caret, _anchor);
        _text = _text[..start] + _text[end..];
        _caret = _anchor = start;
        Changed();
    }

    /// <summary>
    /// Clamps the target, so callers may pass one step past either end. Extending leaves the anchor
    /// where it is.
    /// </summary>
    private void MoveCaret(int to, bool extend)
    {
        _caret = Math.Clamp(to, 0, _text.Length);
        if (!extend)
        {
            _anchor = _caret;
        }

        _blinkStart = Now();
    }

    private void Changed()
    {
        _blinkStart = Now();
        // The label is updated before the event, so listeners see it in step with the text.
        UpdateLabel();
        onValueChanged.Invoke(_text);
    }

    /// <summary>
    /// Stores text set from code, even when the field is read-only. Null counts as empty, and text
    /// that ends up unchanged after filtering returns without an event.
    /// </summary>
    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        if (_lineType == LineType.SingleLine)
        {
            value = value.Replace("\n", string.Empty, StringComparison.Ordinal).Replace("\t", string.Empty, StringComparison.Ordinal);
        }

        if (onValidateInput is not null || _validation != CharacterValidation.None)
        {
            // Replays the string as if typed at the end, since each verdict depends on what was
            // accepted before. With Integer validation "12a-3" becomes "123": the letter is
            // refused, and so is the minus at position 2.
            var sb = new StringBuilder(value.Length);
            foreach (char c in value)
            {
                string so = sb.ToString();
                char v = onValidateInput is not null ? onValidateInput(so, so.Length, c) : Validate(so, so.Length, c);
                if (v != '\0')
                {
                    sb.Append(v);
                }
            }

            value = sb.ToString();
        }

        // The limit is applied after validation, so refused characters do not use up room.
        if (_characterLimit > 0 && value.Length > _characterLimit)
        {
            value = value[.._characterLimit];
        }

        if (value == _text)
        {
            return;
        }

        _text = value;
        // Both ends are pulled back into a shorter text, which the slicing in Append and
        // DeleteSelection relies on.
        _caret = Math.Min(_caret, _text.Length);
        _anchor = Math.Min(_anchor, _text.Length);
        UpdateLabel();
        if (notify)
        {
            onValueChanged.Invoke(_text);
        }
    }

    private void UpdateLabel()
    {
        if (_textComponent is not null)
        {
            _textComponent.text = _inputType == InputType.Password ? new string(asteriskChar, _text.Length) : _text;
        }

        // A placeholder without a game object is left alone.
        if (placeholder is not null && placeholder.gameObject is not null)
        {
            placeholder.enabled = _text.Length == 0;
        }
    }

    private void EnforceContentType()
    {
        // Custom has no case, so the individual settings stay as they are.
        switch (_contentType)
        {
            case ContentType.Standard:
                // Free text keeps whatever line type the field has.
                Set(_lineType, InputType.Standard, TouchScreenKeyboardType.Default, CharacterValidation.None);
                break;
            case ContentType.Autocorrected:
                Set(_lineType, InputType.AutoCorrect, TouchScreenKeyboardType.Default, CharacterValidation.None);
                break;
            case ContentType.IntegerNumber:
                Set(LineType.SingleLine, InputType.Standard, TouchScreenKeyboardType.NumberPad, CharacterValidation.Integer);
                break;
            case ContentType.DecimalNumber:
                Set(LineType.SingleLine, InputType.Standard, TouchScreenKeyboardType.NumbersAndPunctuation, CharacterValidation.Decimal);
                break;
            case ContentType.Alphanumeric:
                Set(LineType.SingleLine, InputType.Standard, TouchScreenKeyboardType.ASCIICapable, CharacterValidation.Alphanumeric);
                break;
            case ContentType.Name:
                Set(LineType.SingleLine, InputType.Standard, TouchScreenKeyboardType.Default, CharacterValidation.Name);
                break;
            case ContentType.EmailAddress:
                Set(LineType.SingleLine, InputType.Standard, TouchScreenKeyboardType.EmailAddress, CharacterValidation.EmailAddress);
                break;
            case ContentType.Password:
                Set(LineType.SingleLine, InputType.Password, TouchScreenKeyboardType.Default, CharacterValidation.None);
                break;
            case ContentType.Pin:
                Set(LineType.SingleLine, InputType.Password, TouchScreenKeyboardType.NumberPad, CharacterValidation.Integer);
                break;
        }

        UpdateLabel();
    }

    /// <summary>
    /// Writes the fields directly, because the property setters would turn the content type into
    /// Custom.
    /// </summary>
    private void Set(LineType line, InputType input, TouchScreenKeyboardType keyboard, CharacterValidation validation)
    {
        _lineType = line;
        _inputType = input;
        _keyboardType = keyboard;
        _validation = validation;
    }
}
