// The yardstick for frame-cost.sh: a Raylib-cs window that only clears and presents, paced and
// timed the way the game's window is, so a game frame can be given as a multiple of it.
//
//   Funfair.BareClear --frames N [--stats-skip N] [--size WxH] --stats FILE
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// Draws blank frames in a Raylib window until the frame count is reached or the window is closed,
// and reports their cost as JSON to a file or the console. Each pass clears, polls input and
// swaps, records the time that took as the frame's work, then waits out the rest of a 60 Hz
// period. Frames before the skip count are drawn but kept out of the figures. The exit code is 2
// for an unknown option and 1 when there is no window or no counted frame.
int frames = 600, skip = 0, width = 1280, height = 720;
string? statsFile = null;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--stats-skip": skip = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--stats": statsFile = args[i + 1]; break;
        case "--size":
            var parts = args[i + 1].Split('x');
            width = int.Parse(parts[0], CultureInfo.InvariantCulture);
            height = int.Parse(parts[1], CultureInfo.InvariantCulture);
            break;
        default:
            Console.Error.WriteLine($"bare-clear: unknown option '{args[i]}'");
            return 2;
    }
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "Funfair bare clear");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("bare-clear: no window");
    return 1;
}

Raylib.SetTargetFPS(0);
var work = new List<double>(frames);
var clock = Stopwatch.StartNew();
const double Period = 1000.0 / 60.0;
double deadline = 0;
TimeSpan cpuFrom = TimeSpan.Zero;
int counted = 0;
for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
{
    if (f == skip)
    {
        cpuFrom = ProcessorTime();
    }

    double start = clock.Elapsed.TotalMilliseconds;
    Raylib.BeginDrawing();
    Rlgl.ClearColor(120, 170, 220, 255);
    Rlgl.ClearScreenBuffers();
    Raylib.PollInputEvents();
    Rlgl.DrawRenderBatchActive();
    Raylib.SwapScreenBuffer();
    Raylib.PollInputEvents();
    if (f >= skip)
    {
        work.Add(clock.Elapsed.TotalMilliseconds - start);
        counted++;
    }

    // Deadlines advance by one period from the last deadline, not from the frame's start, so small
    // delays do not add up. If the next one has already passed, pacing restarts from this frame:
    // with a deadline of 33.3 and a start of 60, 50 is too early, so it becomes 76.7.
    deadline = deadline + Period < start || deadline + Period > start + (2 * Period) ? start + Period : deadline + Period;
    while (clock.Elapsed.TotalMilliseconds < deadline)
    {
        if (deadline - clock.Elapsed.TotalMilliseconds > 1.5)
        {
            Thread.Sleep(1);
        }
        else
        {
            Thread.Yield();
        }
    }
}

// Read before the window closes, so teardown is not charged to the frames; the pacing wait is
// included.
double cpu = counted == 0 ? 0 : (ProcessorTime() - cpuFrom).TotalMilliseconds / counted;
Raylib.CloseWindow();
work.Sort();
if (work.Count == 0)
{
    return 1;
}

double median = work.Count % 2 == 1 ? work[work.Count / 2] : (work[(work.Count / 2) - 1] + work[work.Count / 2]) / 2.0;
// Nearest rank: 250 samples give 247.5, rounded up to rank 248, which is index 247.
double p99 = work[Math.Clamp((int)Math.Ceiling(0.99 * work.Count), 1, work.Count) - 1];
string json = string.Create(
    CultureInfo.InvariantCulture,
    $"{{\n  \"frames\": {work.Count},\n  \"work_ms\": {{\n    \"median\": {median:0.000},\n    \"p99\": {p99:0.000},\n    \"max\": {work[^1]:0.000}\n  }},\n  \"cpu_ms_per_frame\": {cpu:0.000}\n}}\n");
if (statsFile is null)
{
    Console.Write(json);
}
else
{
    File.WriteAllText(statsFile, json);
}

return 0;

static TimeSpan ProcessorTime()
{
    using var self = Process.GetCurrentProcess();
    return self.TotalProcessorTime;
}
