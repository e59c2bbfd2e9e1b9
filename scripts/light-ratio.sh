#!/usr/bin/env bash
# How light the game is on the machine against a bare raylib window of the same size and flags (bench/BareWindow),
# both published as a release is and run under one virtual display (the software renderer), alternating:
#   CPU time over 10 s on the idle title, on a still stage (catalogue position 2) and on a busy board during cuts
#   (stage 175, four cuts); resident memory on the title; start-up to the first frame and exit; frame p99 on the
#   busy board. Each figure is printed with the bare window's from the same run and their ratio.
#   scripts/light-ratio.sh [RUNS]    runs of each figure, at least 3 (default 3); start-ups are 2 × RUNS + 1
# Environment: MSAA=on|off (default off); GAME_DIR=folder of a published game to measure instead of publishing this
# checkout's; GAME_ENV="NAME=VALUE ..." set for the game only (to try runtime settings such as DOTNET_GCConserveMemory).
set -euo pipefail
cd "$(dirname "$0")/.."

runs=${1:-3}
msaa=${MSAA:-off}
if [ "$runs" -lt 3 ]; then echo "light-ratio: at least 3 runs, for a median" >&2; exit 2; fi
if ! command -v xvfb-run >/dev/null 2>&1; then echo "light-ratio: needs xvfb-run (apt-get install xvfb xauth)" >&2; exit 2; fi
case "$(uname -m)" in
  x86_64) rid=linux-x64 ;;
  aarch64) rid=linux-arm64 ;;
  *) echo "light-ratio: no runtime identifier for $(uname -m)" >&2; exit 2 ;;
esac

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
game_dir=${GAME_DIR:-}
if [ -z "$game_dir" ]; then
  echo "publishing the game ($rid, compiled ahead)" >&2
  dotnet publish src/FairSlice -c Release -r "$rid" -o "$work/game" -nologo -v quiet >&2
  game_dir=$work/game
fi
echo "publishing the bare window" >&2
dotnet publish bench/BareWindow -c Release -r "$rid" -o "$work/bare" -nologo -v quiet >&2

printf 'at 14 quit\n' > "$work/idle.script"
cat > "$work/busy.script" <<'SCRIPT'
at 1.5 drag 100 330 620 330 0.3
at 2.5 drag 100 800 620 800 0.3
at 3.5 drag 200 200 200 1100 0.3
at 4.5 drag 520 200 520 1100 0.3
at 14 quit
SCRIPT

cat > "$work/measure.sh" <<'MEASURE'
set -euo pipefail
work=$1; runs=$2; msaa=$3; game_dir=$4; game_env=$5
# Arrays, not functions: a process started in the background must be the program itself, for its /proc figures.
read -ra settings <<< "$game_env"
game=("$game_dir/FairSlice" --data-dir "$work/data" --msaa "$msaa")
if [ ${#settings[@]} -gt 0 ]; then game=(env "${settings[@]}" "${game[@]}"); fi
bare=("$work/bare/BareWindow" --msaa "$msaa")
ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }
rss_kb() { awk '/^VmRSS:/ { print $2 }' "/proc/$1/status"; }
millis() { local s e; s=$(date +%s%N); "$@" >/dev/null 2>&1; e=$(date +%s%N); echo $(((e - s) / 1000000)); }
# CPU ticks of a process from FROM to FROM + 10 seconds of its life, and its resident kB at FROM + 3.
cpu() {
  local from=$1; shift
  "$@" >/dev/null 2>&1 &
  local pid=$! a b rss
  sleep "$from"; a=$(ticks $pid); sleep 3; rss=$(rss_kb $pid); sleep 7; b=$(ticks $pid)
  wait $pid || true
  echo "$((b - a)) $rss"
}

# One run of each first: disk caches, the game's remembered renderer and its art cache.
millis "${bare[@]}" --frames 1 >/dev/null
millis "${game[@]}" --frames 1 >/dev/null
for ((i = 0; i < runs; i++)); do
  echo "title_bare $(cpu 3 "${bare[@]}" --seconds 14)"
  echo "title_game $(cpu 3 "${game[@]}" --input-script "$work/idle.script")"
  echo "still_bare $(cpu 3 "${bare[@]}" --seconds 14)"
  echo "still_game $(cpu 3 "${game[@]}" --stage 2 --input-script "$work/idle.script")"
  echo "busy_bare $(cpu 1 "${bare[@]}" --seconds 14)"
  echo "busy_game $(cpu 1 "${game[@]}" --stage 175 --input-script "$work/busy.script")"
done > "$work/cpu.txt"
for ((i = 0; i < 2 * runs + 1; i++)); do
  echo "bare $(millis "${bare[@]}" --frames 1)"
  echo "game $(millis "${game[@]}" --frames 1)"
done > "$work/startup.txt"
p99() { sed -n 's/.*after 6 s: .* length p50 [0-9.]* ms, p99 \([0-9.]*\) ms.*/\1/p' | tail -1; }
for ((i = 0; i < runs; i++)); do
  echo "bare $("${bare[@]}" --diagnostics 6 --seconds 14 2>/dev/null | p99)"
  "${game[@]}" --stage 175 --input-script "$work/busy.script" --diagnostics 6 >/dev/null 2>&1
  echo "game $(p99 < "$work/data/log.txt")"
done > "$work/frames.txt"

median() { sort -n | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else printf "%.1f\n", (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
for k in title_bare title_game still_bare still_game busy_bare busy_game; do
  echo "cpu_$k $(awk -v k=$k '$1 == k { print $2 }' "$work/cpu.txt" | median)"
done
echo "rss_title_bare $(awk '$1 == "title_bare" { print $3 }' "$work/cpu.txt" | median)"
echo "rss_title_game $(awk '$1 == "title_game" { print $3 }' "$work/cpu.txt" | median)"
for k in bare game; do
  echo "startup_$k $(awk -v k=$k '$1 == k { print $2 }' "$work/startup.txt" | median)"
  echo "frames_$k $(awk -v k=$k '$1 == k { print $2 }' "$work/frames.txt" | median)"
done
MEASURE

mkdir -p "$work/data"
echo "measuring: $runs runs of each, multisampling $msaa${GAME_ENV:+, game with $GAME_ENV}" >&2
results=$(xvfb-run -a -s "-screen 0 1280x1024x24" bash "$work/measure.sh" "$work" "$runs" "$msaa" "$game_dir" "${GAME_ENV:-}")
get() { echo "$results" | awk -v k="$1" '$1 == k { print $2 }'; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (b > 0) printf "%.2f", a / b; else print "n/a" }'; }
hz=$(getconf CLK_TCK)
secs() { awk -v t="$1" -v hz="$hz" 'BEGIN { printf "%.2f", t / hz }'; }
line() { echo "$1: game $2, bare window $3, ratio $(ratio "$4" "$5")x"; }

line "CPU over 10 s on the idle title (core-seconds)" "$(secs "$(get cpu_title_game)")" "$(secs "$(get cpu_title_bare)")" "$(get cpu_title_game)" "$(get cpu_title_bare)"
line "CPU over 10 s on a still stage (core-seconds)" "$(secs "$(get cpu_still_game)")" "$(secs "$(get cpu_still_bare)")" "$(get cpu_still_game)" "$(get cpu_still_bare)"
line "CPU over 10 s on a busy board during cuts (core-seconds)" "$(secs "$(get cpu_busy_game)")" "$(secs "$(get cpu_busy_bare)")" "$(get cpu_busy_game)" "$(get cpu_busy_bare)"
line "resident memory on the title (MB)" "$(awk -v k="$(get rss_title_game)" 'BEGIN { printf "%.0f", k / 1024 }')" "$(awk -v k="$(get rss_title_bare)" 'BEGIN { printf "%.0f", k / 1024 }')" "$(get rss_title_game)" "$(get rss_title_bare)"
line "start-up to the first frame and exit (ms, median of $((2 * runs + 1)))" "$(get startup_game)" "$(get startup_bare)" "$(get startup_game)" "$(get startup_bare)"
line "frame length p99 on a busy board (ms)" "$(get frames_game)" "$(get frames_bare)" "$(get frames_game)" "$(get frames_bare)"
