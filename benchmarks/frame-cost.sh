#!/usr/bin/env bash
# Frame cost of the game's windowed scenes as multiples of a bare Raylib-cs clear, measured under
# a virtual screen (Xvfb, Mesa software rendering). Each game run is paired with a bare run just
# before it, so a busy machine slows both; the ratio of their median (and p99) frame work is
# reported, the median over the rounds. Fragment shader runs per pixel come from the driver's
# pipeline statistics query, with the UI's share beside them. On a busy machine frame times swell
# with waiting for cores; the processor time per frame of the whole process (all rasteriser
# threads) and its ratio to the bare clear's are reported beside them and change much less.
#
#   benchmarks/frame-cost.sh [--rounds N] [--size WxH] [--game DLL] [--out DIR] [CASE...]
#
# CASE is one of: menu menu-back levels store park ride q0 q1 q2 q3 q4 q5 startup (default: all but q1, which is
# the park at its default level). "startup" is the time from process start to the first frame
# and to the main menu's first frame.
set -euo pipefail

# The whole script is read before it runs, so editing it during a run is safe.
main() {

cd "$(dirname "${BASH_SOURCE[0]}")/.."
rounds=3
size=1280x720
game_dll=""
out=""
cases=()
while [ $# -gt 0 ]; do
  case "$1" in
    --rounds) rounds=$2; shift 2 ;;
    --size) size=$2; shift 2 ;;
    --game) game_dll=$2; shift 2 ;;
    --out) out=$2; shift 2 ;;
    -h|--help) sed -n '2,14p' "$0"; exit 0 ;;
    -*) echo "frame-cost.sh: unknown option '$1'" >&2; exit 2 ;;
    *) cases+=("$1"); shift ;;
  esac
done
[ ${#cases[@]} -gt 0 ] || cases=(menu menu-back levels store park ride q0 q2 q3 q4 q5 startup)

for tool in Xvfb xdpyinfo python3; do
  command -v "$tool" >/dev/null || { echo "frame-cost.sh: needs $tool (apt-get install xvfb x11-utils python3)" >&2; exit 2; }
done

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
echo "building (Release)..." >&2
dotnet build -c Release src/Funfair.Desktop >/dev/null
dotnet build -c Release benchmarks/Funfair.BareClear >/dev/null
game=(dotnet "${game_dll:-src/Funfair.Desktop/bin/Release/net10.0/Funfair.Desktop.dll}")
bare=(dotnet benchmarks/Funfair.BareClear/bin/Release/net10.0/Funfair.BareClear.dll)

work=$(mktemp -d -t funfair-frame-cost.XXXXXX)
[ -n "$out" ] && mkdir -p "$out" || out=$work
xvfb_pid=""
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

# No sound card under a virtual screen: a null ALSA device, as in CI.
printf 'pcm.!default { type null }\n' >"$work/asound.conf"
export ALSA_CONFIG_PATH="$work/asound.conf"

display=""
for n in $(seq 170 220); do
  if [ ! -e "/tmp/.X$n-lock" ] && [ ! -e "/tmp/.X11-unix/X$n" ]; then display=":$n"; break; fi
done
[ -n "$display" ] || { echo "frame-cost.sh: no free display" >&2; exit 2; }
Xvfb "$display" -screen 0 "${size}x24" -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
export DISPLAY=$display
for _ in $(seq 100); do xdpyinfo >/dev/null 2>&1 && break; sleep 0.1; done

# name -> "skipped frames|measured frames|game options"
# "menu" is a first start (the privacy notice over the daily rewards); "menu-back" is a returning
# player's menu, its data folder first played through headless so no first-start dialog is up.
# The menus, the park and its quality levels are measured once settled (about ten seconds in: the
# ad networks started and loaded, the first banner up), so their bytes per frame are the steady state's.
declare -A spec=(
  [menu]="600|480|--scene MainMenu"
  [menu-back]="600|480|--scene MainMenu"
  [levels]="600|480|--scene LevelSelection"
  [store]="600|480|--scene Store"
  [park]="600|480|--scene Gameplay"
  [ride]="900|900|--scene Gameplay --autoplay"
  [q0]="600|480|--scene Gameplay --quality 0"
  [q1]="600|480|--scene Gameplay --quality 1"
  [q2]="600|480|--scene Gameplay --quality 2"
  [q3]="600|480|--scene Gameplay --quality 3"
  [q4]="600|480|--scene Gameplay --quality 4"
  [q5]="600|480|--scene Gameplay --quality 5"
)

# Milliseconds from process start until the main menu's first frame was presented.
startup_run() {
  local r=$1 log="$work/startup-$r.log"
  timeout 60 "${game[@]}" --frames 300 --data-dir "$work/data-startup-$r" --size "$size" >"$log" 2>&1 </dev/null || true
  local first menu
  first=$(grep -o 'First frame shown [0-9]* ms' "$log" | grep -o '[0-9]*' | head -n 1)
  menu=$(grep -o 'Scene MainMenu first shown [0-9]* ms' "$log" | grep -o '[0-9]*' | head -n 1)
  echo "${first:-?}/${menu:-?}"
}

declare -A results
for r in $(seq "$rounds"); do
  for c in "${cases[@]}"; do
    if [ "$c" = startup ]; then
      s=$(startup_run "$r")
      echo "round $r startup: first frame / main menu shown (ms after start): $s" >&2
      results[$c]+="$s "
      continue
    fi
    [ -n "${spec[$c]:-}" ] || { echo "frame-cost.sh: unknown case '$c'" >&2; exit 2; }
    IFS='|' read -r skip frames opts <<<"${spec[$c]}"
    if [ "$c" = menu-back ]; then
      timeout 120 "${game[@]}" --headless --autoplay --frames 1200 --data-dir "$work/data-$c-$r" >/dev/null 2>&1 \
        || { echo "the returning player's headless run failed" >&2; exit 1; }
    fi
    "${bare[@]}" --frames 540 --stats-skip 60 --size "$size" --stats "$work/bare-$c-$r.json" >/dev/null 2>&1 \
      || { echo "bare run failed" >&2; exit 1; }
    # shellcheck disable=SC2086
    timeout 300 "${game[@]}" $opts --frames $((skip + frames)) --stats-skip "$skip" --size "$size" \
      --data-dir "$work/data-$c-$r" --stats "$work/game-$c-$r.json" >"$work/game-$c-$r.log" 2>&1 </dev/null \
      || { tail -n 20 "$work/game-$c-$r.log" >&2; echo "game run '$c' failed" >&2; exit 1; }
    cp "$work/game-$c-$r.json" "$work/bare-$c-$r.json" "$out/" 2>/dev/null || true
    line=$(python3 - "$work/game-$c-$r.json" "$work/bare-$c-$r.json" <<'EOF'
import json, sys
g = json.load(open(sys.argv[1])); b = json.load(open(sys.argv[2]))
f = g.get("fragments_per_pixel", {}).get("median", float("nan"))
a = g.get("allocated_bytes", {}).get("per_frame", float("nan"))
gc, bc = g.get("cpu_ms_per_frame", float("nan")), b.get("cpu_ms_per_frame", float("nan"))
u = g.get("ui_fragments_per_pixel", {}).get("median", float("nan"))
n = g.get("allocated_bytes", {}).get("frames_allocating", float("nan"))
d = [g.get(k, {}).get("median", float("nan")) for k in ("draw_calls", "shadow_draw_calls", "vertices", "triangles")]
print(f'{g["work_ms"]["median"]} {g["work_ms"]["p99"]} {b["work_ms"]["median"]} {b["work_ms"]["p99"]} {f} {a} {gc} {bc} {u} {n} {d[0]} {d[1]} {d[2]} {d[3]}')
EOF
)
    echo "round $r $c: game median/p99, bare median/p99, fragments per pixel, bytes per frame, game/bare cpu ms per frame, UI fragments per pixel, frames that allocate, 3D draws, shadow draws, vertices, triangles: $line" >&2
    results[$c]+="$line;"
  done
done

echo
echo "Frame work at $size, median over $rounds rounds, each against a bare clear in the same round:"
echo "(bytes/frame is the mean over the measured frames, alloc frames how many of them allocated at all;"
echo " draws, shadow draws, vertices and triangles are the 3D view's per frame, every pass counted)"
printf '%-8s %10s %10s %10s %10s %10s %10s %10s %12s %12s %10s %10s %7s %7s %9s %9s\n' case "game ms" "p99 ms" "bare ms" ratio "p99 ratio" "frag/px" "UI frag/px" "bytes/frame" "alloc frames" "cpu ms" "cpu ratio" draws "shadow" "vertices" "triangles"
for c in "${cases[@]}"; do
  if [ "$c" = startup ]; then
    python3 - ${results[$c]} <<'EOF'
import statistics, sys
st = lambda v: f"{statistics.median(v):.0f}" if v else "?"
runs = [x.split("/") for x in sys.argv[1:]]
first = [float(a) for a, b in runs if a != "?"]
menu = [float(b) for a, b in runs if b != "?"]
print(f'startup  first frame {st(first)} ms, main menu shown {st(menu)} ms after process start (runs: {" ".join(sys.argv[1:])})')
EOF
    continue
  fi
  python3 - "$c" "${results[$c]}" <<'EOF'
import statistics as st, sys
rows = [list(map(float, r.split())) for r in sys.argv[2].split(";") if r.strip()]
med = lambda i: st.median(r[i] for r in rows)
ratio = st.median(r[0] / r[2] for r in rows)
p99 = st.median(r[1] / r[2] for r in rows)
alloc = med(5) if all(len(r) > 5 for r in rows) else float("nan")
cpu = med(6) if all(len(r) > 7 for r in rows) else float("nan")
cpu_ratio = st.median(r[6] / r[7] for r in rows) if all(len(r) > 7 and r[7] > 0 for r in rows) else float("nan")
ui = med(8) if all(len(r) > 8 for r in rows) else float("nan")
allocating = med(9) if all(len(r) > 9 for r in rows) else float("nan")
counts = [med(i) if all(len(r) > i for r in rows) else float("nan") for i in range(10, 14)]
print(f'{sys.argv[1]:<8} {med(0):10.2f} {med(1):10.2f} {med(2):10.2f} {ratio:10.2f} {p99:10.2f} {med(4):10.2f} {ui:10.2f} {alloc:12.1f} {allocating:12.0f} {cpu:10.2f} {cpu_ratio:10.2f} {counts[0]:7.0f} {counts[1]:7.0f} {counts[2]:9.0f} {counts[3]:9.0f}')
EOF
done
}

main "$@"
