using System.Numerics;
using Funfair.Engine.Core;
using Funfair.Engine.Input;
using Funfair.Engine.UI;

namespace Funfair.Game.Util.Autoplay;

/// <summary>
/// Clicks widgets the way a finger would: the pointer goes to the widget's centre, the primary
/// button goes down for one frame and comes up on the next, so the UI's own event handling runs.
/// </summary>
internal sealed class AutoplayPointer
{
    private readonly World _world;
    private Vector2 _at;
    private int _phase;

    public AutoplayPointer(World world) => _world = world;

    /// <summary>True while a click is under way; new clicks wait for it.</summary>
    public bool Busy => _phase != 0;

    /// <summary>Starts a click on <paramref name="widget"/> when it is on screen and takes clicks.</summary>
    public bool Click(Component? widget)
    {
        if (Busy || widget is null || widget.IsDestroyed || !widget.gameObject.activeInHierarchy)
        {
            return false;
        }

        var rect = widget.GetComponent<RectTransform>();
        if (rect is null)
        {
            return false;
        }

        var r = rect.screenRect;
        if (r.width <= 0f || r.height <= 0f)
        {
            return false;
        }

        var at = new Vector2(r.x + (r.width * 0.5f), r.y + (r.height * 0.5f));

        // Something drawn over the widget (a fade, a panel) would take the click: wait for it to go.
        var hit = UiSystem.Of(_world).Raycast(at);
        if (hit is null || !hit.transform.IsChildOf(widget.transform))
        {
            return false;
        }

        _at = at;
        _phase = 1;
        return true;
    }

    /// <summary>Lets go: a button held down by a click under way comes up.</summary>
    public void Cancel()
    {
        if (_phase == 2)
        {
            _world.InputState.ReleaseKey(KeyCode.Mouse0);
        }

        _phase = 0;
    }

    /// <summary>Called at the start of every frame, before the UI reads the pointer.</summary>
    public void BeginFrame()
    {
        var input = _world.InputState;
        switch (_phase)
        {
            case 1:
                input.pointerInWindow = true;
                input.mousePosition = _at;
                input.PressKey(KeyCode.Mouse0);
                _phase = 2;
                break;
            case 2:
                input.mousePosition = _at;
                input.ReleaseKey(KeyCode.Mouse0);
                _phase = 0;
                break;
        }
    }
}
