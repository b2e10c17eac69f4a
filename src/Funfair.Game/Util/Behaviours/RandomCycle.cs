using Funfair.Engine.Services;

namespace Funfair.Game.Util.Behaviours;

/// <summary>
/// The draw of the random cyclers: every item once per pass in random order, never the same
/// item twice in a row. An item is shown in the current pass when its mark differs from
/// <see cref="FreeBit"/>; when all are, the bit flips and a new pass starts without clearing marks.
/// </summary>
public sealed class RandomCycle
{
    public RandomCycle(int count)
    {
        Checked = new bool[Math.Max(0, count)];
    }

    public bool[] Checked { get; }

    public bool FreeBit { get; set; }

    public int Last { get; private set; } = -1;

    /// <summary>
    /// The next index, or -1 for no items. With one item it is shown again (there is nothing else
    /// to draw), rather than drawing forever.
    /// </summary>
    public int Next(IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        int n = Checked.Length;
        if (n == 0)
        {
            return -1;
        }

        if (n == 1)
        {
            Last = 0;
            Checked[0] = !FreeBit;
            return 0;
        }

        if (AllShown())
        {
            FreeBit = !FreeBit;
        }

        int r;
        do
        {
            r = random.Range(0, n);
        }
        while (Checked[r] != FreeBit || r == Last);

        Last = r;
        Checked[r] = !FreeBit;
        return r;
    }

    // A loop, not Array.TrueForAll: its lambda would read FreeBit through a new delegate every draw.
    private bool AllShown()
    {
        foreach (bool c in Checked)
        {
            if (c == FreeBit)
            {
                return false;
            }
        }

        return true;
    }
}
