#!/bin/bash
# Starts the published game N times in a row on the menu (a window of 540 × 960, software GL under
# one virtual X display) and prints, for each start, the time from Main to the first frame and the
# slowest frame after the first (with when it came), then how many starts had a frame over 50 ms.
# All starts share one private cache folder ($XDG_CACHE_HOME), empty before the first: the first
# start paints the kit into it and is reported apart; every later start finds it filled, as a
# player's every start after the first does. The graphics driver keeps its own shader cache in the
# same folder, so the first few starts also show what a driver without a warm cache costs.
#
# Usage: bench/menu-starts.sh [--starts N] [--seconds S] [--no-build] [--keep DIR]
#   --starts N    starts with the filled kit cache (default 20)
#   --seconds S   game seconds of each start (default 6; the menu opens about 2.3 s in)
#   --no-build    use the published game already there
#   --keep DIR    copy every start's log into DIR
set -euo pipefail
ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"

STARTS=20 SECONDS_RUN=6 BUILD=1 KEEP=""
while [ $# -gt 0 ]; do
  case "$1" in
    --starts) STARTS="$2"; shift 2 ;;
    --seconds) SECONDS_RUN="$2"; shift 2 ;;
    --no-build) BUILD=0; shift ;;
    --keep) KEEP="$(mkdir -p "$2" && cd "$2" && pwd)"; shift 2 ;;
    *) echo "usage: bench/menu-starts.sh [--starts N] [--seconds S] [--no-build] [--keep DIR]" >&2; exit 64 ;;
  esac
done
[[ "$STARTS" =~ ^[0-9]+$ && "$STARTS" -ge 1 ]] || { echo "--starts needs a whole number from 1 up" >&2; exit 64; }
[[ "$SECONDS_RUN" =~ ^[0-9]+$ && "$SECONDS_RUN" -ge 3 ]] || { echo "--seconds needs a whole number from 3 up" >&2; exit 64; }

if [ -z "${AEROWAVE_BENCH_DISPLAY:-}" ]; then
  export AEROWAVE_BENCH_DISPLAY=1
  again=(--starts "$STARTS" --seconds "$SECONDS_RUN")
  [ "$BUILD" = 0 ] && again+=(--no-build)
  [ -n "$KEEP" ] && again+=(--keep "$KEEP")
  exec xvfb-run -a -s "-screen 0 1600x1400x24" "$0" "${again[@]}"
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 ALSOFT_DRIVERS=null
GAME="$ROOT/src/Aerowave.Desktop/bin/Release/net10.0/publish/Aerowave.Desktop.dll"
[ "$BUILD" = 1 ] && AEROWAVE_SETUP_ONLY=1 "$ROOT/play"
[ -f "$GAME" ] || { echo "missing $GAME: run without --no-build" >&2; exit 66; }

WORK="$(mktemp -d "${TMPDIR:-/tmp}/aerowave-starts-XXXXXX")"
trap 'rm -rf "$WORK"' EXIT
export XDG_CACHE_HOME="$WORK/cache"
printf 'wait %s\nquit\n' "$SECONDS_RUN" > "$WORK/script.txt"

# start NAME: one start in a scratch data folder with a fresh profile; prints its line.
over=0 firsts=()
start() {
  local dir="$WORK/$1" log
  mkdir -p "$dir"
  XDG_DATA_HOME="$dir" XDG_STATE_HOME="$dir" XDG_CONFIG_HOME="$dir" dotnet "$GAME" --profile "$dir/profile.db" --script "$WORK/script.txt" --window 540x960 >"$dir/out.txt" 2>&1 \
    || { echo "$1: the game ended with a failure" >&2; cat "$dir/out.txt" >&2; }
  log="$dir/aerowave/aerowave.log"
  [ -n "$KEEP" ] && cp "$log" "$KEEP/$1.log"
  first=$(grep -oE 'first frame drawn [0-9]+' "$log" | grep -oE '[0-9]+$' | head -1)
  slow=$(grep -oE 'slowest [0-9.]+ ms \(frame [0-9]+, [0-9.]+ s' "$log" | tail -1 | sed -E 's/slowest ([0-9.]+) ms \((.*) s/\1 ms (\2 s)/')
  printf '| %s | %s ms | %s |\n' "$1" "${first:-?}" "${slow:-?}"
  ms=${slow%% *}
  if [ "$1" != cold ]; then
    firsts+=("${first:-0}")
    awk -v v="${ms:-0}" 'BEGIN { exit !(v > 50) }' && over=$((over + 1))
  fi
  return 0
}

echo "| Start | Main to first frame | Slowest frame after the first |"
echo "|---|---|---|"
start cold
for i in $(seq 1 "$STARTS"); do start "start$i"; done
median=$(printf '%s\n' "${firsts[@]}" | sort -n | awk '{ a[NR] = $1 } END { print NR % 2 ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }')
echo
echo "Measured $(date -u '+%Y-%m-%d %H:%M UTC') on $(nproc) cores, load average $(cut -d' ' -f1-3 /proc/loadavg)."
echo "Starts with the kit cache filled: $STARTS; with a frame over 50 ms after the first: $over; median Main to first frame: $median ms (cold start apart)."
