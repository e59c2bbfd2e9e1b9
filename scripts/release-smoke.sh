#!/usr/bin/env bash
# Publishes the game as a release is (one native program, compiled ahead and trimmed) and plays a scripted round in
# it under a virtual display: cuts on a busy board, an undo, the editor. Ordinary builds and tests run on the JIT;
# this is the one check that the shipped form still finds what it looks up at run time (component fields and hooks,
# list copies, the art set's textures).
# With a folder given, the release is published there and kept (the packages are made from it).
set -euo pipefail
cd "$(dirname "$0")/.."

if ! command -v xvfb-run >/dev/null 2>&1; then echo "release-smoke: needs xvfb-run" >&2; exit 2; fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
game=${1:-$work/game}
bash scripts/publish-release.sh "$game"

cat > "$work/round.script" <<SCRIPT
at 1.5 drag 100 330 620 330 0.3
at 2.5 drag 100 800 620 800 0.3
at 3.5 tap 262 1190
at 4.5 screenshot $work/board.png
at 5 quit
SCRIPT

# The sound system's own complaints on a machine without sound are kept in the log as information, not errors.
logged_error() { grep -v ' INFO sound: ' "$work/data/log.txt" | grep -qi "error\|exception"; }
fail() { echo "release-smoke: $1" >&2; cat "$work/data/log.txt" >&2 2>/dev/null || true; exit 1; }
run() { xvfb-run -a -s "-screen 0 1280x1024x24" "$game/FairSlice" --data-dir "$work/data" --msaa off "$@" >"$work/out.txt" 2>&1 \
  || { cat "$work/out.txt" >&2; fail "the release exited with an error on: $*"; }; }

run --stage 176 --input-script "$work/round.script"
[ -s "$work/data/log.txt" ] || fail "no log was written"
logged_error && fail "the round logged an error"
[ -s "$work/board.png" ] || fail "the round's screenshot was not written"
# The art set is found by walking the game's objects; a trimmed build that lost their fields would find no textures.
[ "$(stat -c %s "$work/data/art.cache")" -gt 1000000 ] || fail "the art was not kept: its textures were not found"
run --editor --frames 30
logged_error && fail "the editor logged an error"
echo "release-smoke: the published release played a round and opened the editor"
