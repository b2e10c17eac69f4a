using System.Globalization;
using System.Text;
using Funfair.Engine.Core;
using Funfair.Engine.UI;

namespace Funfair.Game.Util.Diagnostics;

/// <summary>
/// For scripts that drive the window (CI): every quarter second writes where each button of the
/// open scene stands on screen, one tab-separated line each — scene, name, left, top, width,
/// height in window pixels, 1 when a click at its centre would press it, else 0, and the path of
/// its object from the top of its canvas. Then the same for every picture and label shown (not
/// part of a button's own object), with "-" for the press, so checks can look where they are drawn.
/// </summary>
public sealed class UiMapWriter : IWorldSystem
{
    public const double Period = 0.25;

    private readonly World _world;
    private readonly string _path;
    private readonly StringBuilder _text = new();
    private double _due;

    public UiMapWriter(World world, string path)
    {
        _world = world;
        _path = Path.GetFullPath(path);
    }

    public void AfterLateUpdate()
    {
        double now = _world.TimeState.realtimeSinceStartup;
        if (now < _due)
        {
            return;
        }

        _due = now + Period;
        Write();
    }

    /// <summary>Writes the map now; the file is replaced whole, so a reader never sees half of it.</summary>
    public void Write()
    {
        _text.Clear();
        string scene = _world.Scenes.activeScene.name;
        foreach (var b in _world.FindObjectsOfType<Button>())
        {
            var r = b.rectTransform.screenRect;
            bool pressable = b.IsActive() && b.IsInteractable() && b.IsReachable();
            Line(scene, b.rectTransform, pressable ? "1" : "0");
        }

        foreach (var g in _world.FindObjectsOfType<Graphic>())
        {
            if (g.IsActive() && g.GetComponent<Button>() is null)
            {
                Line(scene, g.rectTransform, "-");
            }
        }

        try
        {
            string temporary = _path + ".tmp";
            File.WriteAllText(temporary, _text.ToString());
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.Log.Warning($"Could not write the UI map to {_path}: {e.Message}");
        }
    }

    private void Line(string scene, RectTransform rt, string press)
    {
        var r = rt.screenRect;
        _text.Append(scene).Append('\t').Append(rt.gameObject.name).Append('\t')
            .Append(Whole(r.x)).Append('\t').Append(Whole(r.y)).Append('\t')
            .Append(Whole(r.width)).Append('\t').Append(Whole(r.height)).Append('\t')
            .Append(press).Append('\t');
        AppendPath(rt.transform);
        _text.Append('\n');
    }

    private void AppendPath(Transform t)
    {
        if (t.parent is { } parent && parent.gameObject.GetComponent<Canvas>() is null)
        {
            AppendPath(parent);
            _text.Append('/');
        }

        _text.Append(t.gameObject.name);
    }

    private static string Whole(float v) => MathF.Round(v).ToString(CultureInfo.InvariantCulture);
}
