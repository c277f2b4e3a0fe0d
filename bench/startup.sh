#!/usr/bin/env bash
# Start-up time of the title screen ("Main Menu01") against an empty raylib window, side by side in one run:
# the time from process start to the end of the first frame shown, as each program prints it.
#
#   bench/startup.sh [RUNS]      RUNS starts of each, taken in turns (default 10)
#
# Without a display it runs itself under xvfb-run. Both programs are built in Release first. The game starts in a
# fresh data folder: its first start is reported apart, since only from the second start on does it find the list
# of methods the start-up compiles, which lets the runtime compile them on spare cores.
set -euo pipefail
cd "$(dirname "$0")/.."

runs=${1:-10}
if ! [[ "$runs" =~ ^[1-9][0-9]*$ ]]; then
  echo "usage: bench/startup.sh [RUNS]" >&2
  exit 2
fi
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x720x24" "$0" "$@"
fi

dotnet build -c Release src/App -v quiet -nologo >/dev/null
dotnet build -c Release bench/EmptyWindow -v quiet -nologo >/dev/null
game=src/App/bin/Release/net10.0/Keepfield
empty=bench/EmptyWindow/bin/Release/net10.0/Keepfield.EmptyWindow

data=$(mktemp -d /tmp/keepfield-startup-XXXXXX)
trap 'rm -rf "$data"' EXIT

# Prints the milliseconds of a "first frame presented N ms after process start" line, or fails.
first_frame_ms() {
  local out
  out=$("$@" 2>/dev/null) || { echo "the program failed: $*" >&2; return 1; }
  sed -n 's/^first frame presented \([0-9]*\) ms after process start.*/\1/p' <<<"$out" | head -n 1
}

# Best, median and worst of a list of whole numbers.
summary() {
  sort -n | awk '{ v[NR] = $1 } END { printf "%d %d %d\n", v[1], v[int((NR + 1) / 2)], v[NR] }'
}

first_start=$(first_frame_ms "$game" --scene "Main Menu01" --bench-startup --data-dir "$data")
empty_ms=() game_ms=()
for ((i = 0; i < runs; i++)); do
  empty_ms+=("$(first_frame_ms "$empty")")
  game_ms+=("$(first_frame_ms "$game" --scene "Main Menu01" --bench-startup --data-dir "$data")")
done

read -r eb em ew < <(printf '%s\n' "${empty_ms[@]}" | summary)
read -r gb gm gw < <(printf '%s\n' "${game_ms[@]}" | summary)
echo "Process start to the first frame shown, $runs starts each, taken in turns ($(nproc) cores, load $(cut -d' ' -f1-3 /proc/loadavg))"
printf '%-40s %6s %8s %7s\n' "program" "best" "median" "worst"
printf '%-40s %4d ms %5d ms %4d ms\n' "empty window (baseline)" "$eb" "$em" "$ew"
printf '%-40s %4d ms %5d ms %4d ms\n' "title screen" "$gb" "$gm" "$gw"
awk -v gb="$gb" -v eb="$eb" -v gm="$gm" -v em="$em" \
  'BEGIN { printf "title screen / empty window: %.2f (best to best), %.2f (median to median); goal <= 1.5\n", gb / eb, gm / em }'
echo "first start in a fresh data folder: $first_start ms"
echo
echo "Steps of one more start of the game:"
"$game" --scene "Main Menu01" --bench-startup --data-dir "$data" 2>/dev/null | sed -n '/^  /p'
