#!/usr/bin/env bash
# Start-up and frames of the game against a bare raylib window of the same size and flags (bench/BareWindow),
# both published as a release is (one native program each, compiled ahead) and run under one virtual display, alternating.
#   scripts/startup-ratio.sh [RUNS]    start-up runs of each, at least 5 (default 7)
# Environment: MSAA=on|off for both programs (default off, what a software renderer gets);
# FRAME_RUNS=N busy-board runs of each (default 3).
# Start-up is process start to exit with --frames 1, measured from outside. Frames are the lengths the
# player sees (the game's 60 fps pacing included) on stage 175 after four cuts, leaving the first 6 s out.
set -euo pipefail
cd "$(dirname "$0")/.."

runs=${1:-7}
frame_runs=${FRAME_RUNS:-3}
msaa=${MSAA:-off}
if [ "$runs" -lt 5 ]; then echo "startup-ratio: at least 5 runs, for a median" >&2; exit 2; fi
if ! command -v xvfb-run >/dev/null 2>&1; then echo "startup-ratio: needs xvfb-run (apt-get install xvfb xauth)" >&2; exit 2; fi

case "$(uname -m)" in
  x86_64) rid=linux-x64 ;;
  aarch64) rid=linux-arm64 ;;
  *) echo "startup-ratio: no runtime identifier for $(uname -m)" >&2; exit 2 ;;
esac

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
echo "publishing the game and the bare window ($rid, compiled ahead)" >&2
dotnet publish src/FairSlice -c Release -r "$rid" -o "$work/game" -nologo -v quiet >&2
dotnet publish bench/BareWindow -c Release -r "$rid" -o "$work/bare" -nologo -v quiet >&2

cat > "$work/busy.script" <<'EOF'
at 1.5 drag 100 330 620 330 0.3
at 2.5 drag 100 800 620 800 0.3
at 3.5 drag 200 200 200 1100 0.3
at 4.5 drag 520 200 520 1100 0.3
at 14 quit
EOF

cat > "$work/measure.sh" <<'EOF'
set -euo pipefail
work=$1; runs=$2; frame_runs=$3; msaa=$4
game=("$work/game/FairSlice" --data-dir "$work/data" --msaa "$msaa")
bare=("$work/bare/BareWindow" --msaa "$msaa")

millis() { local s e; s=$(date +%s%N); "$@" >/dev/null 2>&1; e=$(date +%s%N); echo $(((e - s) / 1000000)); }
median() { sort -n | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else printf "%.2f\n", (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
p99() { sed -n 's/.*after 6 s: .* length p50 [0-9.]* ms, p99 \([0-9.]*\) ms.*/\1/p' | tail -1; }

# One run of each first: disk caches, and the game's remembered renderer.
millis "${bare[@]}" --frames 1 >/dev/null
millis "${game[@]}" --frames 1 >/dev/null
for ((i = 0; i < runs; i++)); do
  echo "bare $(millis "${bare[@]}" --frames 1)"
  echo "game $(millis "${game[@]}" --frames 1)"
done > "$work/startup.txt"

for ((i = 0; i < frame_runs; i++)); do
  echo "bare $("${bare[@]}" --diagnostics 6 --seconds 14 2>/dev/null | p99)"
  "${game[@]}" --stage 176 --input-script "$work/busy.script" --diagnostics 6 >/dev/null 2>&1
  echo "game $(p99 < "$work/data/log.txt")"
done > "$work/frames.txt"

for kind in bare game; do
  echo "startup_$kind $(awk -v k=$kind '$1 == k { print $2 }' "$work/startup.txt" | median)"
  echo "frames_$kind $(awk -v k=$kind '$1 == k { print $2 }' "$work/frames.txt" | median)"
done
EOF

mkdir -p "$work/data"
echo "measuring: $runs start-ups and $frame_runs busy boards of each, multisampling $msaa" >&2
results=$(xvfb-run -a -s "-screen 0 1280x1024x24" bash "$work/measure.sh" "$work" "$runs" "$frame_runs" "$msaa")
get() { echo "$results" | awk -v k="$1" '$1 == k { print $2 }'; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (b > 0) printf "%.2f", a / b; else print "n/a" }'; }

echo "start-up to the first frame and exit (median of $runs): game $(get startup_game) ms, bare window $(get startup_bare) ms, ratio $(ratio "$(get startup_game)" "$(get startup_bare)")x"
echo "frame length p99 on a busy board, multisampling $msaa (median of $frame_runs): game $(get frames_game) ms, bare window $(get frames_bare) ms, ratio $(ratio "$(get frames_game)" "$(get frames_bare)")x"
