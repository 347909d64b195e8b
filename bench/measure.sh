#!/usr/bin/env bash
# Measures the game as it runs: headless autoplay speed at levels 1, 10 and 20, and the window's frame rate
# under Xvfb (Mesa's llvmpipe) at 540x960, and prints a table of medians. Run it from anywhere after a Release
# build (dotnet build LobLanes.slnx -c Release):
#   bash bench/measure.sh [headless|window|all] [runs]
# Each figure is the median of RUNS runs (3 by default). The machine's load (uptime) is printed first: on a busy
# machine the figures spread, so compare runs made at a similar load. LOBLANES_EXE measures another build: a
# LobLanes.Desktop.dll (run with dotnet) or the packaged executable (packaging/build.sh, unpacked).
set -euo pipefail
cd "$(dirname "$0")/.."
what=${1:-all}
runs=${2:-3}
exe=${LOBLANES_EXE:-desktop/bin/Release/net10.0/LobLanes.Desktop.dll}
[ -f "$exe" ] || { echo "build first: dotnet build LobLanes.slnx -c Release" >&2; exit 1; }
# A .dll runs with dotnet; anything else is an executable of its own (the packaged build, unpacked).
case "$exe" in *.dll) run=(dotnet "$exe") ;; *) run=("$exe") ;; esac
tmp=$(mktemp -d /tmp/loblanes-measure.XXXXXX)
trap 'rm -rf "$tmp"' EXIT
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

median() { sort -g | awk '{ a[NR] = $1 } END { if (NR == 0) print "-"; else print a[int((NR + 1) / 2)] }'; }
# field NAME LOGFILE: a number out of the "fps:" line the host writes with --fps.
field() {
  local line; line=$(grep -h 'fps: ' "$2" | tail -1)
  case $1 in
    busy)  sed -E 's/.*busy median ([0-9.]+) ms.*/\1/' <<<"$line" ;;
    p99)   sed -E 's/.*, p99 ([0-9.]+) ms.*/\1/' <<<"$line" ;;
    frame) sed -E 's/.*frame median ([0-9.]+) ms.*/\1/' <<<"$line" ;;
    speed) sed -E 's/.*; ([0-9.]+)x real time.*/\1/' <<<"$line" ;;
    alloc) sed -E 's/.*allocated ([0-9]+) B a frame on average.*/\1/' <<<"$line" ;;
    gen0)  sed -E 's/.*gen-0 collections ([0-9]+).*/\1/' <<<"$line" ;;
  esac
}

echo "load: $(uptime | sed 's/.*load average/load average/')"
# The commit of this folder, unless another build is measured: then its path.
if [ -n "${LOBLANES_EXE:-}" ]; then echo "build: $exe"; else echo "build: $(git log -1 --format='%h %s' 2>/dev/null | cut -c1-72)"; fi

if [ "$what" = all ] || [ "$what" = headless ]; then
  # 2400 frames of 1/60 s: the start screens and one race (about 35 to 45 s) at the level asked for.
  echo
  echo "| headless autoplay (2400 frames of 1/60 s) | level | x real time | frame median ms | frame p99 ms | B allocated a frame | gen-0 GCs | whole run s | peak MB |"
  echo "|---|---:|---:|---:|---:|---:|---:|---:|---:|"
  for level in 1 10 20; do
    : >"$tmp/speed"; : >"$tmp/busy"; : >"$tmp/p99"; : >"$tmp/alloc"; : >"$tmp/gen0"; : >"$tmp/wall"; : >"$tmp/rss"
    for r in $(seq "$runs"); do
      d="$tmp/h$level-$r"
      /usr/bin/time -f '%M' -o "$tmp/time" "${run[@]}" --headless --autoplay --fixed-dt 0.0166667 --frames 2400 --seed 7 \
        --level "$level" --reset --data-dir "$d" --summary "$d.json" --fps >"$d.out" 2>&1
      field speed "$d.out" >>"$tmp/speed"; field busy "$d.out" >>"$tmp/busy"; field p99 "$d.out" >>"$tmp/p99"
      field alloc "$d.out" >>"$tmp/alloc"; field gen0 "$d.out" >>"$tmp/gen0"
      sed -nE 's/.*"wallSeconds": ([0-9.]+).*/\1/p' "$d.json" >>"$tmp/wall"
      awk '{ printf "%.0f\n", $1 / 1024 }' "$tmp/time" >>"$tmp/rss"
    done
    echo "| | $level | $(median <"$tmp/speed") | $(median <"$tmp/busy") | $(median <"$tmp/p99") | $(median <"$tmp/alloc") | $(median <"$tmp/gen0") | $(median <"$tmp/wall") | $(median <"$tmp/rss") |"
  done
fi

if [ "$what" = all ] || [ "$what" = window ]; then
  command -v xvfb-run >/dev/null || { echo "window: xvfb-run is missing" >&2; exit 1; }
  # The window's own size (540x960) on a larger virtual screen; 1200 frames of the level 1 race, bot playing.
  echo
  echo "| window under Xvfb (540x960, 1200 frames) | renderer | fps (busy median) | busy median ms | busy p99 ms | fps shown (frame median) | first frame s | peak MB |"
  echo "|---|---|---:|---:|---:|---:|---:|---:|"
  : >"$tmp/busy"; : >"$tmp/p99"; : >"$tmp/frame"; : >"$tmp/first"; : >"$tmp/rss"
  renderer=""
  for r in $(seq "$runs"); do
    d="$tmp/w$r"
    /usr/bin/time -f '%M' -o "$tmp/time" xvfb-run -a -s "-screen 0 1280x1024x24 -noreset" "${run[@]}" --autoplay --fixed-dt 0.0166667 \
      --frames 1200 --seed 7 --level 1 --reset --data-dir "$d" --fps >"$d.out" 2>&1 || true
    field busy "$d.out" >>"$tmp/busy"; field p99 "$d.out" >>"$tmp/p99"; field frame "$d.out" >>"$tmp/frame"
    sed -nE 's/.*first frame shown ([0-9.]+) s.*/\1/p' "$d.out" >>"$tmp/first"
    awk '{ printf "%.0f\n", $1 / 1024 }' "$tmp/time" >>"$tmp/rss"
    renderer=$(sed -nE "s/.*OpenGL renderer '([^']*)'.*/\1/p" "$d.out" | head -1 | cut -c1-24)
  done
  busy=$(median <"$tmp/busy"); frame=$(median <"$tmp/frame")
  echo "| | $renderer | $(awk -v b="$busy" 'BEGIN { printf "%.0f", 1000 / b }') | $busy | $(median <"$tmp/p99") | $(awk -v f="$frame" 'BEGIN { printf "%.1f", 1000 / f }') | $(median <"$tmp/first") | $(median <"$tmp/rss") |"
fi
