#!/bin/bash
# Measures what ships against a bare MonoGame SpriteBatch program (bench/BareLoop), the two run
# one after the other in the same virtual X display (software GL), and prints one table:
# peak memory after 10 s on the menu, Main to first frame, the slowest frame after the first in
# the menu and in the stress scene, collections, the stress scene's frame rate (uncapped) at two
# window sizes beside the bare program's, and the contact benchmark (grid against all pairs).
#
# Usage: bench/measure.sh [--count N] [--big N] [--seconds S] [--rounds R] [--no-contacts] [--no-build] [--keep DIR]
#   --count N      bullets of the stress scene and sprites of the bare program (default 10000)
#   --big N        bullets of the heavy stress runs (battle rules and --touch-all) beside as many bare sprites (default 100000)
#   --seconds S    length of each timed run (default 20)
#   --rounds R     rounds of the frame-rate runs, game and bare by turns; the median counts (default 3)
#   --no-contacts  skip the contact benchmark (BenchmarkDotNet, about two minutes)
#   --no-build     use the Release builds already there
#   --keep DIR     copy every run's frame log into DIR
set -euo pipefail
ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"

COUNT=10000 BIG=100000 SECONDS_RUN=20 ROUNDS=3 CONTACTS=1 BUILD=1 KEEP=""
while [ $# -gt 0 ]; do
  case "$1" in
    --count) COUNT="$2"; shift 2 ;;
    --big) BIG="$2"; shift 2 ;;
    --seconds) SECONDS_RUN="$2"; shift 2 ;;
    --rounds) ROUNDS="$2"; shift 2 ;;
    --no-contacts) CONTACTS=0; shift ;;
    --no-build) BUILD=0; shift ;;
    --keep) KEEP="$(mkdir -p "$2" && cd "$2" && pwd)"; shift 2 ;;
    *) echo "usage: bench/measure.sh [--count N] [--big N] [--seconds S] [--rounds R] [--no-contacts] [--no-build] [--keep DIR]" >&2; exit 64 ;;
  esac
done
[[ "$COUNT" =~ ^[0-9]+$ && "$COUNT" -ge 1 ]] || { echo "--count needs a whole number from 1 up" >&2; exit 64; }
[[ "$BIG" =~ ^[0-9]+$ && "$BIG" -ge 1 && "$BIG" -le 200000 ]] || { echo "--big needs a whole number from 1 to 200000" >&2; exit 64; }
[[ "$SECONDS_RUN" =~ ^[0-9]+$ && "$SECONDS_RUN" -ge 10 ]] || { echo "--seconds needs a whole number from 10 up" >&2; exit 64; }
[[ "$ROUNDS" =~ ^[0-9]+$ && "$ROUNDS" -ge 1 ]] || { echo "--rounds needs a whole number from 1 up" >&2; exit 64; }

# Everything runs inside one virtual display; a 720 × 1280 window must fit on its screen.
if [ -z "${AEROWAVE_BENCH_DISPLAY:-}" ]; then
  export AEROWAVE_BENCH_DISPLAY=1
  again=(--count "$COUNT" --big "$BIG" --seconds "$SECONDS_RUN" --rounds "$ROUNDS")
  [ "$CONTACTS" = 0 ] && again+=(--no-contacts)
  [ "$BUILD" = 0 ] && again+=(--no-build)
  [ -n "$KEEP" ] && again+=(--keep "$KEEP")
  exec xvfb-run -a -s "-screen 0 1600x1400x24" "$0" "${again[@]}"
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 ALSOFT_DRIVERS=null
# The game as ./play publishes and starts it (compiled ahead of time on x86-64); the bare program
# is a plain Release build, run with the JIT as any MonoGame program is by default.
GAME="$ROOT/src/Aerowave.Desktop/bin/Release/net10.0/publish/Aerowave.Desktop.dll"
BARE="$ROOT/bench/BareLoop/bin/Release/net10.0/BareLoop.dll"
if [ "$BUILD" = 1 ]; then
  dotnet build "$ROOT/Aerowave.slnx" -c Release -v q -nologo >/dev/null
  AEROWAVE_SETUP_ONLY=1 "$ROOT/play"
fi
for program in "$GAME" "$BARE"; do
  [ -f "$program" ] || { echo "missing $program: run without --no-build" >&2; exit 66; }
done

WORK="$(mktemp -d "${TMPDIR:-/tmp}/aerowave-measure-XXXXXX")"
trap 'rm -rf "$WORK"' EXIT
# One second more than the run, so that its last ten-second line of the frame log is written.
printf 'wait %s\nquit\n' "$((SECONDS_RUN + 1))" > "$WORK/script.txt"

# run NAME KIND ARGS…: KIND is game or bare. Starts the program, reads its peak RSS (VmHWM) 10 s
# after launch, waits for it to end and keeps its frame log in $WORK/NAME.log.
run() {
  local name="$1" kind="$2"; shift 2
  local dir="$WORK/$name"
  mkdir -p "$dir"
  echo "== $name: $kind $*" >&2
  local pid
  if [ "$kind" = game ]; then
    XDG_DATA_HOME="$dir" XDG_STATE_HOME="$dir" XDG_CONFIG_HOME="$dir/config" dotnet "$GAME" --profile "$dir/profile.db" --script "${SCRIPT:-$WORK/script.txt}" "$@" >"$dir/out.txt" 2>&1 &
  else
    dotnet "$BARE" --seconds "$((SECONDS_RUN + 1))" "$@" >"$dir/out.txt" 2>&1 &
  fi
  pid=$!
  sleep 10
  awk '/^VmHWM:/ { printf "%.0f\n", $2 / 1024 }' "/proc/$pid/status" > "$dir/rss10" 2>/dev/null || echo "?" > "$dir/rss10"
  cp "/proc/$pid/smaps" "$dir/smaps10" 2>/dev/null || true
  # The peak of the whole run: the last reading before the program ends.
  while awk '/^VmHWM:/ { printf "%.0f\n", $2 / 1024 }' "/proc/$pid/status" > "$dir/rss.now" 2>/dev/null && [ -s "$dir/rss.now" ]; do
    mv "$dir/rss.now" "$dir/rssend"
    sleep 0.5
  done
  if ! wait "$pid"; then echo "   $name ended with a failure; see below" >&2; cat "$dir/out.txt" >&2; fi
  if [ "$kind" = game ]; then cp "$dir/aerowave/aerowave.log" "$WORK/$name.log"; else cp "$dir/out.txt" "$WORK/$name.log"; fi
}

# Figures of one run's log.
# The resident memory 10 s in by kind, from /proc/PID/smaps: anonymous (of it the C library's main
# heap and the JIT's code), and file-backed (of it managed assemblies and native libraries).
kinds()   { [ -s "$WORK/$1/smaps10" ] || { echo "?"; return; }
            awk '/^[0-9a-f]+-[0-9a-f]+ / { n = $6 }
                 /^Rss:/ { kb = $2; if (n == "" || n ~ /^\[/ || n ~ /^\/memfd:/ || n ~ /^\/SYSV/) { anon += kb; if (n == "[heap]") heap += kb; if (n ~ /doublemapper/) jit += kb }
                           else { file += kb; if (n ~ /\.dll$/) dll += kb; else if (n ~ /\.so/) so += kb } }
                 END { printf "anonymous %.0f (C heap %.0f, JIT code %.0f), files %.0f (assemblies %.0f, native libraries %.0f)", anon / 1024, heap / 1024, jit / 1024, file / 1024, dll / 1024, so / 1024 }' "$WORK/$1/smaps10"; }
rss()     { cat "$WORK/$1/rss10"; }
rssend()  { cat "$WORK/$1/rssend" 2>/dev/null || echo "?"; }
first()   { grep -oE 'first frame drawn [0-9]+' "$WORK/$1.log" | grep -oE '[0-9]+$' | head -1; }
slowest() { grep -oE 'slowest [0-9.]+ ms \(frame [0-9]+, [0-9.]+ s' "$WORK/$1.log" | tail -1 | sed -E 's/slowest ([0-9.]+) ms \((.*) s/\1 ms (\2 s)/'; }
fps()     { grep -oE '(^| )fps [0-9.]+' "$WORK/$1.log" | grep -oE '[0-9.]+$' | tail -1; }
cpu()     { grep -oE 'processor [0-9.]+ ms a frame' "$WORK/$1.log" | grep -oE '[0-9.]+' | tail -1; }
# The stress scene's own report: the world's steps and the touches a second (the last ten-second line).
stepms()  { grep -oE 'steps [0-9.]+ ms each' "$WORK/$1.log" | grep -oE '[0-9.]+' | tail -1; }
touches() { grep -oE '[0-9]+ touches a second' "$WORK/$1.log" | grep -oE '^[0-9]+' | tail -1; }
slowms()  { slowest "$1" | grep -oE '^[0-9.]+'; }
# The slowest frame of the last ten-second line (past the start-up's first frames: the settled worst).
settled() { grep -oE 'slowest frame [0-9.]+ ms' "$WORK/$1.log" | grep -oE '[0-9.]+' | tail -1; }
# The main thread's time a frame by phase in the last ten-second line (world or update, scene, present).
phases()  { grep -oE 'main thread .* present a frame(; the world [0-9.]+ ms a frame beside the present)?' "$WORK/$1.log" | tail -1 | sed -E 's/main thread //; s/ a frame//'; }
# Gen-2 collections by the first ten-second line and by the end.
gen2()    { local a b
            a=$(grep -oE 'collections [0-9]+/[0-9]+/[0-9]+ \(gen 0/1/2\) so far' "$WORK/$1.log" | head -1 | grep -oE '/[0-9]+ ' | tr -d '/ ')
            b=$(grep -oE 'frames after the first.*collections [0-9]+/[0-9]+/[0-9]+' "$WORK/$1.log" | grep -oE '[0-9]+$')
            echo "${a:-?} → ${b:-?}"; }
# The median of a figure (fps or cpu) over the rounds of one run, then every round's in brackets.
median()  { local r v=(); for r in $(seq 1 "$ROUNDS"); do v+=("$("$1" "$2_$r")"); done
            printf '%s\n' "${v[@]}" | sort -g | awk '{ a[NR] = $1 } END { m = NR % 2 ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2; printf "%s", m }'
            [ "$ROUNDS" -gt 1 ] && printf ' (%s)' "$(IFS=,; echo "${v[*]}" | sed 's/,/, /g')"; echo; }
ratio()   { awk -v a="$1" -v b="$2" 'BEGIN { if (a + 0 > 0 && b + 0 > 0) printf "%.2f ×", a / b; else print "?" }'; }
pct()     { awk -v a="$1" -v b="$2" 'BEGIN { if (a + 0 > 0 && b + 0 > 0) printf "%.0f %%", 100 * a / b; else print "?" }'; }

# The painted kit is cached per build under $XDG_CACHE_HOME/aerowave: a private cache, first empty
# (the first start of a new build paints into it), then filled for every later run, as a player's
# every start after the first finds it.
export XDG_CACHE_HOME="$WORK/cache"
# Game and bare program by turns, so that a change in the machine's load hits both alike.
run cold game --window 540x960
run menu game --window 540x960
run bare1 bare --sprites 1 --window 540x960
for r in $(seq 1 "$ROUNDS"); do
  run "stress540_$r" game --stress "$COUNT" --uncapped --window 540x960
  run "bare540_$r" bare --sprites "$COUNT" --uncapped --window 540x960
  run "stress720_$r" game --stress "$COUNT" --uncapped --window 720x1280
  run "bare720_$r" bare --sprites "$COUNT" --uncapped --window 720x1280
done
run stress game --stress "$COUNT" --window 540x960
run bareN bare --sprites "$COUNT" --window 540x960

# The heavy stress scene under the battle's own contact rules and with --touch-all, beside as many bare sprites.
run big game --stress "$BIG" --uncapped --window 540x960
run bigbare bare --sprites "$BIG" --uncapped --window 540x960
run touchall game --stress "$BIG" --touch-all --uncapped --window 540x960
# From the menu into a battle and its first 15 s (a profile past the first-start forms; vsync on),
# with the GL driver's shader cache off as on a fresh machine, so a shader first built mid-battle shows.
mkdir -p "$WORK/battle"
python3 -c '
import sqlite3, sys
db = sqlite3.connect(sys.argv[1])
db.execute("CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID")
db.executemany("INSERT OR REPLACE INTO kv VALUES (?, ?)", [("complete_shiming", 1), ("privacy_policy", 1)])
db.commit()' "$WORK/battle/profile.db"
printf 'wait 2.6\nscene Main\nwait 0.5\nclick main_layer/btn_start\nwait 1\nscene Play\nclick ui_start_sel/btn_press0\nwait 0.5\nclick ui_start_buff/btn_ok\nwait 15\nquit\n' > "$WORK/battle.txt"
MESA_SHADER_CACHE_DISABLE=true SCRIPT="$WORK/battle.txt" run battle game --window 540x960 --seed 7
# The autopilot headless on one core (the last): twenty runs of seed 1.
echo "== autopilot: 20 headless runs on one core" >&2
pilot_from=$(date +%s.%N)
XDG_DATA_HOME="$WORK/pilot" XDG_STATE_HOME="$WORK/pilot" XDG_CONFIG_HOME="$WORK/pilot/config" taskset -c "$(( $(nproc) - 1 ))" dotnet "$GAME" --headless --autopilot --runs 20 --seed 1 >"$WORK/pilot.txt" 2>&1 \
  || echo "   the autopilot failed; see pilot.txt" >&2
PILOT=$(awk -v a="$pilot_from" -v b="$(date +%s.%N)" 'BEGIN { printf "%.1f runs a minute (20 runs in %.1f s)", 20 * 60 / (b - a), b - a }')

CONTACT="skipped (--no-contacts)"
if [ "$CONTACTS" = 1 ]; then
  echo "== contacts: BenchmarkDotNet ContactBenchmarks (short job)" >&2
  # BenchmarkDotNet finds the project from the working folder: run it from the repository.
  (cd "$ROOT" && dotnet run -c Release --project "$ROOT/bench/Aerowave.Bench" -- --filter '*ContactBenchmarks*' --job short \
     --exporters csv --artifacts "$WORK/bdn" >"$WORK/contacts.txt" 2>&1) || { echo "   the contact benchmark failed" >&2; tail -20 "$WORK/contacts.txt" >&2; }
  CSV=$(ls "$WORK"/bdn/results/*ContactBenchmarks-report.csv 2>/dev/null | head -1 || true)
  if [ -n "$CSV" ]; then
    CONTACT=$(python3 - "$CSV" <<'EOF'
import csv, sys
unit = {"ns": 1e-6, "μs": 1e-3, "us": 1e-3, "ms": 1.0, "s": 1e3}
rows = list(csv.DictReader(open(sys.argv[1], encoding="utf-8")))
def ms(r):
    v, u = r["Mean"].replace(",", "").split()
    return float(v) * unit[u]
naive = next(r for r in rows if "naive" in r["Method"])
grid = next(r for r in rows if "spatial" in r["Method"])
print(f"{ms(naive) / ms(grid):.1f} × (all pairs {ms(naive):.3f} ms, grid {ms(grid):.3f} ms a step)")
EOF
) || CONTACT="? (see contacts.txt)"
  fi
fi

[ -n "$KEEP" ] && cp "$WORK"/*.log "$KEEP"/ && { [ ! -f "$WORK/contacts.txt" ] || cp "$WORK/contacts.txt" "$KEEP"/; } && { [ ! -f "$WORK/pilot.txt" ] || cp "$WORK/pilot.txt" "$KEEP"/; }
N=$(echo "$COUNT" | sed ':a;s/\B[0-9]\{3\}\>/,&/;ta')
NB=$(echo "$BIG" | sed ':a;s/\B[0-9]\{3\}\>/,&/;ta')
cat <<EOF

Measured $(date -u '+%Y-%m-%d %H:%M UTC') on $(nproc) cores, load average $(cut -d' ' -f1-3 /proc/loadavg), software GL under Xvfb; each run $SECONDS_RUN s.

| Figure | Game | Bare MonoGame program, same run | Ratio | Goal |
|---|---|---|---|---|
| Peak memory (RSS) 10 s after launch, menu | $(rss menu) MiB | $(rss bare1) MiB (one sprite), $(rss bare540_1) MiB ($N sprites) | $(ratio "$(rss menu)" "$(rss bare1)") | ≤ 1.3 × |
| Peak memory (RSS) 10 s after launch, menu, first start of the build (empty kit cache) | $(rss cold) MiB | $(rss bare1) MiB (one sprite) | $(ratio "$(rss cold)" "$(rss bare1)") | ≤ 1.3 × |
| Resident memory by kind 10 s in (MiB), menu, later start | $(kinds menu) | $(kinds bare1) (one sprite) | | |
| Resident memory by kind 10 s in (MiB), menu, first start | $(kinds cold) | $(kinds bare1) (one sprite) | | |
| Peak memory (RSS) of the whole run, menu | $(rssend menu) MiB | $(rssend bare1) MiB (one sprite), $(rssend bare540_1) MiB ($N sprites) | $(ratio "$(rssend menu)" "$(rssend bare1)") | ≤ 1.3 × |
| \`Main\` to first frame drawn | $(first menu) ms | $(first bare1) ms | $(ratio "$(first menu)" "$(first bare1)") | ≤ 1.5 × |
| Slowest frame after the first, menu | $(slowest menu) | $(slowest bare1) | | ≤ 50 ms |
| Slowest frame after the first, stress scene ($N, vsync) | $(slowest stress) | $(slowest bareN) | | ≤ 50 ms |
| Gen-2 collections by 10 s → by the end, menu | $(gen2 menu) | $(gen2 bare1) | | none after start-up |
| Gen-2 collections by 10 s → by the end, stress | $(gen2 stress) | $(gen2 bareN) | | none after start-up |
| Contacts, 5,000 bodies, grid against all pairs | $CONTACT | | | ≥ 20 × |
| $N sprites, fps at 540 × 960 (uncapped) | $(median fps stress540) | $(median fps bare540) | $(pct "$(median fps stress540)" "$(median fps bare540)") | ≥ 90 % |
| $N sprites, processor ms a frame at 540 × 960 (all threads) | $(median cpu stress540) | $(median cpu bare540) | $(pct "$(median cpu bare540)" "$(median cpu stress540)") | ≥ 90 % |
| $N sprites, main thread a frame at 540 × 960 (round $ROUNDS) | $(phases "stress540_$ROUNDS") | $(phases "bare540_$ROUNDS") | | |
| Menu, processor ms a frame at 60 fps (all threads; bare: its full-window sky and one sprite) | $(cpu menu) | $(cpu bare1) | $(ratio "$(cpu menu)" "$(cpu bare1)") | ≤ 1.2 × |
| Slowest frame after the first, menu → battle and its first 15 s (vsync; shader cache off) | $(slowest battle) | $(settled bare1) ms settled (10–20 s; whole run $(slowest bare1)) | $(ratio "$(slowms battle)" "$(settled bare1)") | ≤ 1.5 × settled |
| $NB enemy bullets, one step (battle's contact rules) | $(stepms big) ms | | | ≤ 8 ms |
| $NB sprites, fps at 540 × 960 (uncapped, battle's rules) | $(fps big) | $(fps bigbare) | $(pct "$(fps big)" "$(fps bigbare)") | ≥ 90 % |
| $NB sprites, processor ms a frame at 540 × 960 (all threads) | $(cpu big) | $(cpu bigbare) | $(pct "$(cpu bigbare)" "$(cpu big)") | |
| $NB sprites, main thread a frame at 540 × 960 | $(phases big) | $(phases bigbare) | | |
| $NB enemy bullets with \`--touch-all\`: step, fps, touches a second | $(stepms touchall) ms, $(fps touchall) fps, $(touches touchall) touches a second | $(fps bigbare) fps | $(pct "$(fps touchall)" "$(fps bigbare)") | |
| Headless autopilot, seed 1, one core | $PILOT | | | ≥ 25 runs a minute |
| $N sprites, fps at 720 × 1280 (uncapped) | $(median fps stress720) | $(median fps bare720) | $(pct "$(median fps stress720)" "$(median fps bare720)") | ≥ 90 % |
| $N sprites, processor ms a frame at 720 × 1280 (all threads) | $(median cpu stress720) | $(median cpu bare720) | $(pct "$(median cpu bare720)" "$(median cpu stress720)") | ≥ 90 % |

The frame rates are those of the last full ten seconds of each run (10–20 s after the first frame
in a run of 20 s, past the start-up), the median of $ROUNDS rounds (each
round's in brackets); the processor time a frame (all threads, the same ten seconds) hardly
depends on the load of other programs, so its ratio (bare ÷ game) is the steadier comparison.
The slowest frame is the longest span between the starts of two drawn frames after the first.
EOF
