/*
 * Builds a pop-up list when opened and tears it down when closed. Show checks that the control can
 * open, has BuildPopup create a blocker canvas holding one BuildItem toggle per option, then
 * selects the chosen item. Turning an item on writes value, which passes through Set to clamp it,
 * refresh the caption and notify listeners. Hide undoes Show, and also runs from the blocker's
 * button and when the control is disabled. The items are built from options at opening, so later
 * edits to options do not reach an open list.
 */
using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Mathematics;
using Funfair.Engine.Rendering;

namespace Funfair.Engine.UI;

/// <summary>
/// A control showing the chosen one of its <see cref="options"/> in <see cref="captionText"/> and
/// <see cref="captionImage"/>. Clicking it opens a pop-up list over everything (below it, or above
/// when there is no room) with one item per option; choosing an item sets <see cref="value"/> and
/// closes the list, and clicking anywhere else or the back key closes it without a change. The
/// keyboard selection walks the open list from the chosen item and comes back here when it closes. The list's look is set
/// by the list and item fields.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler
{
    private int _value;
    /// <summary>
    /// Root object of the open pop-up, null once Hide has run.
    /// </summary>
    private GameObject? _blocker;
    /// <summary>
    /// Toggles of the open list, in the same order as options when it was opened, so an option
    /// index also finds its item.
    /// </summary>
    private readonly List<Toggle> _items = new();

    public List<OptionData> options { get; set; } = new();

    public Text? captionText { get; set; }

    public Image? captionImage { get; set; }

    public GameEvent<int> onValueChanged { get; } = new();

    public Sprite? listSprite { get; set; }

    public Color listColor { get; set; } = Color.White;

    public Sprite? itemSprite { get; set; }

    public Color itemColor { get; set; } = Color.White;

    public Color itemHighlightColor { get; set; } = new(0.85f, 0.92f, 1f);

    public Color itemTextColor { get; set; } = new(50f / 255f, 50f / 255f, 50f / 255f);

    public Sprite? checkSprite { get; set; }

    public Color checkColor { get; set; } = new(0.2f, 0.6f, 1f);

    public int itemFontSize { get; set; } = 28;

    public float itemHeight { get; set; } = 60f;

    public float maxListHeight { get; set; } = 420f;

    /// <summary>
    /// A pop-up destroyed without Hide also counts as closed, so Show can open a new one.
    /// </summary>
    public bool IsExpanded => _blocker is { IsDestroyed: false };

    /// <summary>The items of the open list (empty when closed), for tests and styling.</summary>
    public IReadOnlyList<Toggle> items => _items;

    public int value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int input) => Set(input, false);

    public void RefreshShownValue()
    {
        // The options list can be changed from outside without touching _value, so an index that
        // no longer fits blanks the caption instead of throwing.
        var data = _value >= 0 && _value < options.Count ? options[_value] : null;
        if (captionText is not null)
        {
            captionText.text = data?.text ?? string.Empty;
        }

        if (captionImage is not null)
        {
            captionImage.sprite = data?.image;
            captionImage.enabled = data?.image is not null;
        }
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        foreach (var t in texts)
        {
            options.Add(new OptionData(t));
        }

        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<Sprite> images)
    {
        ArgumentNullException.ThrowIfNull(images);
        foreach (var s in images)
        {
            options.Add(new OptionData(null, s));
        }

        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<OptionData> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        options.AddRange(data);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        // Written directly because Set ignores an empty list; onValueChanged is therefore not
        // raised.
        _value = 0;
        RefreshShownValue();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.button == PointerButton.Left)
        {
            Show();
        }
    }

    public virtual void OnSubmit(BaseEventData eventData) => Show();

    /// <summary>Opens the list.</summary>
    public void Show()
    {
        // Opening an already open list does nothing, so a second submit does not close it.
        if (!IsActive() || !IsInteractable() || IsExpanded || options.Count == 0)
        {
            return;
        }

        var rootCanvas = rectTransform.RootCanvas ?? gameObject.GetComponentInParent<Canvas>()?.rootCanvas;
        if (rootCanvas is null)
        {
            return;
        }

        var ui = UiSystem.Of(World);
        // BuildPopup places the list from ScreenBounds and the canvas scale, so a control with a
        // negative LayoutFrame gets a layout pass first.
        if (rectTransform.LayoutFrame < 0)
        {
            ui.Layout(ui.ScreenWidth, ui.ScreenHeight);
        }

        _blocker = BuildPopup(rootCanvas, ui);
        ui.Events.expandedDropdown = this;
        // The list holds the keyboard over the dialog it opened from, walked from the chosen item.
        var chosen = _value >= 0 && _value < _items.Count ? _items[_value] : null;
        // Comes after BuildPopup, which fills _items; chosen is null when _value fits no item.
        _blocker.AddComponent<ModalDialog>(d => d.defaultSelection = chosen);
        if (chosen is not null)
        {
            ui.Events.SetSelectedGameObject(chosen.gameObject);
        }
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        if (_blocker is not null)
        {
            var b = _blocker;
            // Cleared before the teardown, so a Hide reached again along the way finds nothing to
            // close.
            _blocker = null;
            var events = UiSystem.Of(World).Events;
            // Another dropdown may have registered itself since, and its entry must stay.
            if (events.expandedDropdown == this)
            {
                events.expandedDropdown = null;
            }

            // Worked out before the list is deactivated and destroyed, while the selection can
            // still be compared with it.
            bool selectedInList = events.currentSelectedGameObject?.transform.IsChildOf(b.transform) == true;
            _items.Clear();
            // Deactivating first takes the list off the screen without depending on when Destroy
            // takes effect.
            b.SetActive(false);
            World.Destroy(b);
            // A selection that has already moved outside the list is left where it is.
            if (selectedInList && IsActive())
            {
                events.SetSelectedGameObject(gameObject);
            }
        }
    }

    protected override void OnDisable()
    {
        // The blocker is a root object, not a child of this control, so disabling the control
        // would otherwise leave the list open.
        Hide();
        base.OnDisable();
    }

    protected override void Start() => RefreshShownValue();

    /// <summary>
    /// Clamps the index into the options: with three of them, 7 becomes 2 and -1 becomes 0. An
    /// unchanged index returns early without redrawing, so editing the text of the current option
    /// needs a RefreshShownValue call.
    /// </summary>
    private void Set(int input, bool sendCallback)
    {
        if (options.Count == 0)
        {
            return;
        }

        int v = Math.Clamp(input, 0, options.Count - 1);
        if (v == _value)
        {
            return;
        }

        // Stored and shown before the callback, so listeners reading value or the caption see the
        // new choice.
        _value = v;
        RefreshShownValue();
        if (sendCallback)
        {
            onValueChanged.Invoke(v);
        }
    }

    private GameObject BuildPopup(Canvas rootCanvas, UiSystem ui)
    {
        // The floor keeps the divisions by s below from dividing by zero.
        float s = MathF.Max(0.0001f, rootCanvas.scaleFactor);
        int sw = ui.ScreenWidth, sh = ui.ScreenHeight;
        var bounds = rectTransform.ScreenBounds;

        var blocker = World.CreateObject("Blocker");
        var canvas = blocker.AddComponent<Canvas>();
        canvas.sortingOrder = 30000;
        // Copies the owner's scale as a constant, so the units of itemHeight and the font size
        // come out as large as on the owner's canvas.
        blocker.AddComponent<CanvasScaler>(c =>
        {
            c.uiScaleMode = CanvasScaleMode.ConstantPixelSize;
            c.scaleFactor = s;
        });
        // The clear image gives the close button a surface to be clicked around the list.
        var shade = blocker.AddComponent<Image>(i => i.color = Color.Clear);
        var close = blocker.AddComponent<Button>(b => b.transition = Transition.None);
        close.onClick.AddListener(Hide);

        float width = bounds.width / s;
        // The extra 16 is the margin the viewport takes off again below. Three items of 60 give
        // 196; ten would give 616 and are capped at the default 420, leaving the rest to
        // scrolling.
        float listHeight = MathF.Min((options.Count * itemHeight) + 16f, maxListHeight);
        float below = (sh - (bounds.y + bounds.height)) / s;
        // Opens upwards only when the list does not fit below and there is more room above. At
        // scale 1 in a 1080-high window, a control at y 900 and 60 high has 120 below and 900
        // above, so a list of 196 goes up.
        bool openUp = below < listHeight && bounds.y / s > below;
        var list = World.CreateObject("Dropdown List", blocker.transform);
        var listRt = list.AddComponent<RectTransform>();
        // The pivot sits on the edge that touches the control, so the list grows away from it.
        listRt.pivot = openUp ? new Vector2(0f, 0f) : new Vector2(0f, 1f);
        // Screen positions count from the top left with y downwards, while these offsets count
        // from the window's centre with y upwards. At scale 1 in a 1920-wide window, x 1200
        // becomes 240.
        float x = (bounds.x - (sw * 0.5f)) / s;
        float y = openUp ? ((sh * 0.5f) - bounds.y) / s : ((sh * 0.5f) - (bounds.y + bounds.height)) / s;
        listRt.anchoredPosition = new Vector2(x, y);
        listRt.sizeDelta = new Vector2(width, listHeight);
        list.AddComponent<Image>(i =>
        {
            i.sprite = listSprite;
            i.type = listSprite is not null && listSprite.border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
            i.color = listColor;
        });
        list.AddComponent<TrueShadow>(t =>
        {
            t.size = 24f;
            t.offsetDistance = 6f;
            t.color = new Color(0f, 0f, 0f, 0.25f);
        });

        var viewport = World.CreateObject("Viewport", list.transform);
        var vpRt = viewport.AddComponent<RectTransform>();
        vpRt.Stretch();
        vpRt.sizeDelta = new Vector2(-16f, -16f);
        viewport.AddComponent<RectMask2D>();
        viewport.AddComponent<Image>(i => i.color = Color.Clear);

        var content = World.CreateObject("Content", viewport.transform);
        var contentRt = content.AddComponent<RectTransform>();
        // Anchored along the viewport's top edge at full width, the content extends downwards and
        // overflows the viewport when the list height was capped.
        contentRt.anchorMin = new Vector2(0f, 1f);
        contentRt.anchorMax = new Vector2(1f, 1f);
        contentRt.pivot = new Vector2(0.5f, 1f);
        contentRt.sizeDelta = new Vector2(0f, options.Count * itemHeight);
        content.AddComponent<VerticalLayoutGroup>(v =>
        {
            v.childControlWidth = true;
            // Items keep the height set in BuildItem, which the content height above is computed
            // from; the group only sets their width.
            v.childControlHeight = false;
            v.childForceExpandWidth = true;
            v.childForceExpandHeight = false;
        });

        list.AddComponent<ScrollRect>(sr =>
        {
            sr.content = contentRt;
            sr.viewport = vpRt;
            sr.horizontal = false;
            sr.movementType = MovementType.Clamped;
        });

        // Clicking the chosen item again must not turn it off, since the list would then show no
        // choice.
        var group = content.AddComponent<ToggleGroup>(g => g.allowSwitchOff = false);
        // Drops toggles left over from a pop-up that was destroyed without Hide.
        _items.Clear();
        for (int i = 0; i < options.Count; i++)
        {
            _items.Add(BuildItem(content.transform, group, i));
        }

        return blocker;
    }

    private Toggle BuildItem(Transform parent, ToggleGroup group, int index)
    {
        var data = options[index];
        var item = World.CreateObject($"Item {index}: {data.text}", parent);
        var rt = item.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(0f, itemHeight);
        var bg = item.AddComponent<Image>(i =>
        {
            i.sprite = itemSprite;
            i.type = itemSprite is not null && itemSprite.border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
            i.color = itemColor;
        });

        var check = World.CreateObject("Item Checkmark", item.transform);
        var checkRt = check.AddComponent<RectTransform>();
        checkRt.anchorMin = new Vector2(0f, 0.5f);
        checkRt.anchorMax = new Vector2(0f, 0.5f);
        // The checkmark takes a square column as wide as the item is high: for 60, a mark of 30
        // placed at 30.
        checkRt.anchoredPosition = new Vector2(itemHeight * 0.5f, 0f);
        checkRt.sizeDelta = new Vector2(itemHeight * 0.5f, itemHeight * 0.5f);
        var checkImage = check.AddComponent<Image>(i =>
        {
            i.sprite = checkSprite;
            i.color = checkColor;
            i.preserveAspect = true;
        });

        // The label starts after the checkmark column, and further right if there is a picture.
        // For a height of 60 that is 60 without one; with one, a picture of 42 is placed at 84 and
        // the label starts at 114.
        float textLeft = itemHeight;
        if (data.image is not null)
        {
            var pic = World.CreateObject("Item Image", item.transform);
            var picRt = pic.AddComponent<RectTransform>();
            picRt.anchorMin = new Vector2(0f, 0.5f);
            picRt.anchorMax = new Vector2(0f, 0.5f);
            picRt.anchoredPosition = new Vector2(textLeft + (itemHeight * 0.4f), 0f);
            picRt.sizeDelta = new Vector2(itemHeight * 0.7f, itemHeight * 0.7f);
            pic.AddComponent<Image>(i =>
            {
                i.sprite = data.image;
                i.preserveAspect = true;
                i.raycastTarget = false;
            });
            textLeft += itemHeight * 0.9f;
        }

        var label = World.CreateObject("Item Label", item.transform);
        var labelRt = label.AddComponent<RectTransform>();
        labelRt.Stretch();
        labelRt.offsetMin = new Vector2(textLeft, 0f);
        labelRt.offsetMax = new Vector2(-12f, 0f);
        label.AddComponent<Text>(t =>
        {
            t.text = data.text ?? string.Empty;
            t.fontSize = itemFontSize;
            t.color = itemTextColor;
            t.alignment = TextAnchor.MiddleLeft;
            t.horizontalOverflow = HorizontalWrapMode.Overflow;
            // The label does not take the pointer, so a click on the text reaches the item's
            // background.
            t.raycastTarget = false;
        });

        var toggle = item.AddComponent<Toggle>(t =>
        {
            t.targetGraphic = bg;
            t.graphic = checkImage;
            t.colors = ColorBlock.defaultColorBlock with { highlightedColor = itemHighlightColor, selectedColor = itemHighlightColor };
        });
        // Set silently and before the listener is added, so opening the list does not count as
        // choosing.
        toggle.SetIsOnWithoutNotify(index == _value);
        toggle.group = group;
        toggle.onValueChanged.AddListener(on =>
        {
            // Choosing an item also turns the previous one off, and that event must not write its
            // index to value.
            if (on)
            {
                value = index;
            }
        });
        // The listener above only sets value and does not hide the list itself; the closer is
        // handed this dropdown as its owner.
        toggle.gameObject.AddComponent<DropdownItemCloser>(c => c.Owner = this);
        return toggle;
    }
}
