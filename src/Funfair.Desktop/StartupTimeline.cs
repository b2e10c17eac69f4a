using System.Globalization;
using System.Text;

namespace Funfair.Desktop;

/// <summary>
/// Milestones of the windowed start, in milliseconds after the process started, logged as one
/// line once the first frame is shown: where the wait before the first picture goes.
/// </summary>
internal sealed class StartupTimeline
{
    private readonly List<(string Name, double Ms)> _marks = new();
    private readonly Func<double> _now;

    public StartupTimeline(Func<double>? now = null) => _now = now ?? StartupClock.MillisecondsSinceProcessStart;

    public void Mark(string name) => Mark(name, _now());

    public void Mark(string name, double milliseconds) => _marks.Add((name, milliseconds));

    public override string ToString()
    {
        var text = new StringBuilder("Start-up (ms after start):");
        for (int i = 0; i < _marks.Count; i++)
        {
            text.Append(i == 0 ? " " : ", ").Append(_marks[i].Name).Append(' ')
                .Append(_marks[i].Ms.ToString("0", CultureInfo.InvariantCulture));
        }

        return text.ToString();
    }
}
