/*
 * Awake caches the components found on the object and records the resting values; ResetAll later
 * stops the tweens and writes those values back. PlayTween goes through the parts of an event in a
 * fixed order and starts one tween for each part it can animate, filling the same kept table each
 * time. Move, fade, colour and size run as value tweens whose update call-backs write to the
 * widget, while scale, look and rotate use the driver's own calls on the object. Callers pass the
 * names of the methods to call at start and completion.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.UI;
using Funfair.Game.UI.Tween;

namespace Funfair.Game.UI.AnimationEvents;

/// <summary>
/// Remembers a widget's resting state and turns an animation event into tweens on its object.
/// Every enable and disable kills the object's tweens and puts the widget back at rest, so an
/// animation cut short by hiding never leaves it half-way.
/// </summary>
public class UIAnimationEventsBase : Component
{
    public SpriteRenderer? _spriteRenderer;
    public Image? _uiImage;
    public Text? _uiText;
    public RawImage? _uiRawImage;
    public CanvasGroup? _uiCanvasGroup;
    /// <summary>
    /// Holds the anchored position with Z 0 when the object has a RectTransform, else the local
    /// position. Reading and restoring make the same test, so both must change together.
    /// </summary>
    public Vector3 InitialPosition;
    public Vector3 InitialScale = Vector3.One;
    public Vector3 InitialRotation;
    public Vector3 InitialdeltaSize;
    public Color InitialColor = Color.White;
    public float CanvasGroupInitialFade = 1f;

    /// <summary>
    /// These delegates are made on first use and then kept, so starting the same kind of animation
    /// again does not allocate a new one.
    /// </summary>
    private Action<Color>? _colorUpdate;
    private Action<float>? _fadeUpdate;
    private Action<Vector3>? _positionUpdate;
    private Action<Vector3>? _sizeUpdate;
    private GlideTable? _table;

    /// <summary>
    /// Decides whether fade and colour run through FadeUpdate and ColorUpdate or through the
    /// driver's own fade and colour calls on the object.
    /// </summary>
    private bool HasUiComponent => _spriteRenderer || _uiImage || _uiText || _uiRawImage || _uiCanvasGroup;

    public void ResetAll()
    {
        // Tweens go first: one still running could write over the values restored next.
        ResetTweens();
        ResetInitialValues();
    }

    /// <summary>
    /// Takes the present state as the new rest. Call it only while no tween is running, or a
    /// half-way scale or position becomes what every later reset returns to.
    /// </summary>
    public void UpdateInitialValues()
    {
        var t = transform;
        InitialScale = t.localScale;
        InitialRotation = t.localEulerAngles;
        if (GetRectTranfrom() is { } rect)
        {
            InitialPosition = new Vector3(rect.anchoredPosition, 0f);
            InitialdeltaSize = new Vector3(rect.sizeDelta, 0f);
            InitialColor = GetUIComponentColor();
            if (_uiCanvasGroup)
            {
                CanvasGroupInitialFade = _uiCanvasGroup!.alpha;
            }
        }
        else
        {
            InitialPosition = t.localPosition;
        }
    }

    /// <summary>
    /// Needs UpdateInitialValues to have run. Before that the field defaults apply, and a widget
    /// with a RectTransform would go to position zero and size zero.
    /// </summary>
    public void ResetInitialValues()
    {
        var t = transform;
        if (GetRectTranfrom() is { } rect)
        {
            rect.anchoredPosition = new Vector2(InitialPosition.X, InitialPosition.Y);
            t.localScale = InitialScale;
            t.localEulerAngles = InitialRotation;
            rect.sizeDelta = new Vector2(InitialdeltaSize.X, InitialdeltaSize.Y);
            ColorUpdate(InitialColor);
            // The group's alpha is restored on its own because ColorUpdate writes only to the
            // sprite, image, text or raw image.
            if (_uiCanvasGroup)
            {
                _uiCanvasGroup!.alpha = CanvasGroupInitialFade;
            }
        }
        else
        {
            t.localPosition = InitialPosition;
            t.localScale = InitialScale;
            t.localEulerAngles = InitialRotation;
        }
    }

    /// <summary>Destroys every tween on this object, whoever started it.</summary>
    public void ResetTweens() => Glidekit.Stop(gameObject);

    public RectTransform? GetRectTranfrom() => GetComponent<RectTransform>();

    public bool ifContainsRectTransform() => GetRectTranfrom() is not null;

    /// <summary>Starts the enabled animations of <paramref name="e"/>; only the first started carries the call-backs.</summary>
    public void PlayTween(UIAnimationEvent e, string? startName, string? completeName)
    {
        ArgumentNullException.ThrowIfNull(e);
        // True until the first tween is filled. With Scale and Fade both enabled, Scale's tween
        // carries the names and Fade's does not, so the completion method is named once per event,
        // not once per part. If no part starts, nothing calls it.
        bool callbacks = true;
        var o = gameObject;

        // One kept table, filled again for each tween: the driver copies it, and the tweens,
        // never held here, go back to the driver's pool when they end.
        var args = _table ??= new GlideTable();
        if (e.Scale.enabled)
        {
            FillDefaultArgs(args, e, startName, completeName, callbacks);
            callbacks = false;
            // Shake and punch read the vector as an "amount" and ignore Method; only the default
            // case chooses between From and To.
            switch (e.Scale.ScaleEffect)
            {
                case AnimationEffect.Shake:
                    args.Put("amount", e.Scale.Scale);
                    Glidekit.ShakeScale(o, args);
                    break;
                case AnimationEffect.Punch:
                    args.Put("amount", e.Scale.Scale);
                    Glidekit.PunchScale(o, args);
                    break;
                default:
                    args.Put("scale", e.Scale.Scale);
                    _ = e.Scale.Method == AnimationMethod.From ? Glidekit.ScaleFrom(o, args) : Glidekit.ScaleTo(o, args);
                    break;
            }
        }

        if (e.Look.enabled)
        {
            FillDefaultArgs(args, e, startName, completeName, callbacks);
            callbacks = false;
            args.Put("looktarget", e.Look.Look);
            _ = e.Look.Method == AnimationMethod.From ? Glidekit.LookFrom(o, args) : Glidekit.LookTo(o, args);
        }

        if (e.Rotate.enabled)
        {
            FillDefaultArgs(args, e, startName, completeName, callbacks);
            callbacks = false;
            args.Put("rotation", e.Rotate.Rotate);
            switch (e.Rotate.RotateEffect)
            {
                case AnimationEffect.Shake:
                    args.Put("amount", e.Rotate.Rotate);
                    Glidekit.ShakeRotation(o, args);
                    break;
                case AnimationEffect.Punch:
                    args.Put("amount", e.Rotate.Rotate);
                    Glidekit.PunchRotation(o, args);
                    break;
                default:
                    _ = e.Rotate.Method == AnimationMethod.From ? Glidekit.RotateFrom(o, args) : Glidekit.RotateTo(o, args);
                    break;
            }
        }

        if (e.Move.enabled)
        {
            FillDefaultArgs(args, e, startName, completeName, callbacks);
            callbacks = false;
            // A widget with a RectTransform moves by its anchored position, the value that
            // ResetInitialValues restores, so it uses a value tween instead of the driver's move
            // calls.
            if (GetRectTranfrom() is { } rect)
            {
                _positionUpdate ??= AnchoredPositionUpdate;
                StartValue(args, e.Move.Method, new Vector3(rect.anchoredPosition, 0f), e.Move.Move, _positionUpdate);
            }
            else
            {
                args.Put("position", e.Move.Move);
                _ = e.Move.Method == AnimationMethod.From ? Glidekit.MoveFrom(o, args) : Glidekit.MoveTo(o, args);
            }
        }

        if (e.Fade.enabled)
        {
            FillDefaultArgs(args, e, startName, completeName, callbacks);
            callbacks = false;
            // This test also keeps the -1 that GetUIComponentAlpha returns for "no component" from
            // becoming the start or end of a tween.
            if (HasUiComponent)
            {
                _fadeUpdate ??= FadeUpdate;
                StartValue(args, e.Fade.Method, GetUIComponentAlpha(), e.Fade.Alpha, _fadeUpdate);
            }
            else
            {
                args.Put("alpha", e.Fade.Alpha);
                _ = e.Fade.Method == AnimationMethod.From ? Glidekit.FadeFrom(o, args) : Glidekit.FadeTo(o, args);
            }
        }

        if (e.ColorAnim.enabled)
        {
            FillDefaultArgs(args, e, startName, completeName, callbacks);
            callbacks = false;
            if (HasUiComponent)
            {
                _colorUpdate ??= ColorUpdate;
                StartValue(args, e.ColorAnim.Method, GetUIComponentColor(), e.ColorAnim.Color, _colorUpdate);
            }
            else
            {
                args.Put("color", e.ColorAnim.Color);
                _ = e.ColorAnim.Method == AnimationMethod.From ? Glidekit.ColorFrom(o, args) : Glidekit.ColorTo(o, args);
            }
        }

        // A size needs a layout rectangle; without one it is skipped and keeps no call-backs.
        if (e.sizeDelta.enabled && GetRectTranfrom() is { } sized)
        {
            // The flag is not cleared here because this is the last part. A part added after it
            // would need that line, or the call-backs would be carried twice.
            FillDefaultArgs(args, e, startName, completeName, callbacks);
            _sizeUpdate ??= WriteSize;
            StartValue(args, e.sizeDelta.Method, new Vector3(sized.sizeDelta, 0f), new Vector3(e.sizeDelta.Size, 0f), _sizeUpdate);
        }

        // The table keeps no scene object or call-back between starts.
        args.Clear();
    }

    /// <summary>The parameters every tween of an event shares, in the driver's keys.</summary>
    public Dictionary<string, object?> GetDefaultGlidekitArgsWithAnim(UIAnimationEvent e, string? startName, string? completeName, bool withCallbacks)
    {
        ArgumentNullException.ThrowIfNull(e);
        // A new table, not the kept one, so the caller may hold or change it while PlayTween goes
        // on reusing its own.
        var args = new GlideTable();
        FillDefaultArgs(args, e, startName, completeName, withCallbacks);
        return args;
    }

    /// <summary>
    /// Gives the colour of the first component found, and white when there is none; a canvas group
    /// has no colour and is not asked.
    /// </summary>
    public Color GetUIComponentColor()
    {
        if (_spriteRenderer)
        {
            return _spriteRenderer!.color;
        }

        if (_uiImage)
        {
            return _uiImage!.color;
        }

        if (_uiRawImage)
        {
            return _uiRawImage!.color;
        }

        return _uiText ? _uiText!.color : Color.White;
    }

    /// <summary>
    /// The canvas group is asked first, as in FadeUpdate, so a tween starts from the same alpha it
    /// will write. The result is -1 when there is nothing to read, which no real alpha from 0 to 1
    /// can be mistaken for.
    /// </summary>
    public float GetUIComponentAlpha()
    {
        if (_uiCanvasGroup)
        {
            return _uiCanvasGroup!.alpha;
        }

        if (_spriteRenderer)
        {
            return _spriteRenderer!.color.a;
        }

        if (_uiImage)
        {
            return _uiImage!.color.a;
        }

        if (_uiRawImage)
        {
            return _uiRawImage!.color.a;
        }

        return _uiText ? _uiText!.color.a : -1f;
    }

    public void ColorUpdate(Color c)
    {
        if (_spriteRenderer)
        {
            _spriteRenderer!.color = c;
        }
        else if (_uiImage)
        {
            _uiImage!.color = c;
        }
        else if (_uiText)
        {
            _uiText!.color = c;
        }
        else if (_uiRawImage)
        {
            _uiRawImage!.color = c;
        }
    }

    /// <summary>
    /// Writes to one target only. With a canvas group present the group fades and the graphic's own
    /// colour stays as it was; otherwise just the alpha of the colour changes and red, green and
    /// blue are kept.
    /// </summary>
    public void FadeUpdate(float alpha)
    {
        if (_uiCanvasGroup)
        {
            _uiCanvasGroup!.alpha = alpha;
        }
        else if (_spriteRenderer)
        {
            _spriteRenderer!.color = _spriteRenderer.color with { a = alpha };
        }
        else if (_uiText)
        {
            _uiText!.color = _uiText.color with { a = alpha };
        }
        else if (_uiImage)
        {
            _uiImage!.color = _uiImage.color with { a = alpha };
        }
        else if (_uiRawImage)
        {
            _uiRawImage!.color = _uiRawImage.color with { a = alpha };
        }
    }

    /// <summary>
    /// Value tweens carry a Vector3, so Z is dropped here. Without a RectTransform the call does
    /// nothing.
    /// </summary>
    public void AnchoredPositionUpdate(Vector3 position)
    {
        if (GetRectTranfrom() is { } rect)
        {
            rect.anchoredPosition = new Vector2(position.X, position.Y);
        }
    }

    public void DeltaSizeUpdate(Vector2 size)
    {
        if (GetRectTranfrom() is { } rect)
        {
            rect.sizeDelta = size;
        }
    }

    protected override void Awake()
    {
        // The components must be fetched before UpdateInitialValues, which reads the colour and
        // the group's alpha through them.
        _spriteRenderer = GetComponent<SpriteRenderer>();
        _uiImage = GetComponent<Image>();
        _uiText = GetComponent<Text>();
        _uiRawImage = GetComponent<RawImage>();
        _uiCanvasGroup = GetComponent<CanvasGroup>();
        UpdateInitialValues();
    }

    protected override void OnEnable() => ResetAll();

    protected override void OnDisable() => ResetAll();

    /// <summary>
    /// Fits DeltaSizeUpdate, which takes a Vector2, to the Vector3 that size tweens run on.
    /// </summary>
    private void WriteSize(Vector3 size) => DeltaSizeUpdate(new Vector2(size.X, size.Y));

    // To runs from the current value to the given one; From shows the given value at once and comes back.
    private void StartValue<T>(GlideTable args, AnimationMethod method, T current, T given, Action<T> update)
        where T : struct
    {
        if (method == AnimationMethod.From)
        {
            args.Put("from", given);
            args.Put("to", current);
            // Puts the widget at the given value before the tween's first update, so it is not
            // seen at its current value first. For a widget at alpha 1 and a given alpha of 0,
            // From writes 0 now and runs 0 to 1, while To writes nothing here and runs 1 to 0.
            update(given);
        }
        else
        {
            args.Put("from", current);
            args.Put("to", given);
        }

        args.Put("onupdate", update);
        Glidekit.ValueTo(gameObject, args);
    }

    /// <summary>Empties <paramref name="args"/> and puts in the parameters every tween of an event shares.</summary>
    private void FillDefaultArgs(GlideTable args, UIAnimationEvent e, string? startName, string? completeName, bool withCallbacks)
    {
        // The table still holds the previous part's keys, such as "amount" or "scale", which must
        // not reach the next tween.
        args.Clear();
        // Exactly one of "time" and "speed" is put in, so the driver is never given both.
        if (e.timeBase == TimeBase.time)
        {
            args.Put("time", e.Time);
        }
        else
        {
            args.Put("speed", e.Speed);
        }

        args.Put("loopdelay", e.LoopDelay);
        args.Put("startdelay", e.StartDelay);
        args.Put("enableloopenddelay", e.LoopEndDelay);
        args.Put("isLocal", e.isLocal);
        args.Put("easeType", e.easeType);
        args.Put("ignoretimescale", e.IgnoreTimeScale);
        // Call-backs go in as a method name with this object as its target, so the names must
        // match methods on its components. A null or empty name leaves out both keys.
        if (withCallbacks)
        {
            if (!string.IsNullOrEmpty(completeName))
            {
                args.Put("oncomplete", completeName);
                args.Put("oncompletetarget", gameObject);
            }

            if (!string.IsNullOrEmpty(startName))
            {
                args.Put("onstart", startName);
                args.Put("onstarttarget", gameObject);
            }
        }

        args.Put("looptype", e.loopType);
    }
}
