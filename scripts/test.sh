#!/usr/bin/env bash
# Runs every test of the solution, makes and checks the packages, and prints "N passed, N failed[, N skipped]".
# Window tests need an X server: Xvfb is installed when missing and the run is wrapped in it.
# The server's tests need PostgreSQL: it is installed when missing and a throwaway cluster runs for the tests.
set -uo pipefail
cd "$(dirname "$0")/.."

if ! command -v xvfb-run >/dev/null 2>&1; then
  echo "installing xvfb for the window tests" >&2
  if [ "$(id -u)" = 0 ]; then sudo=""; else sudo="sudo"; fi
  $sudo apt-get update -qq >/dev/null && $sudo apt-get install -y -qq xvfb xauth >/dev/null \
    || echo "could not install xvfb; window tests will be skipped" >&2
fi

results=$(mktemp -d)
source scripts/postgres.sh
trap 'postgres_stop; rm -rf "$results"' EXIT
postgres_start || echo "the server's PostgreSQL tests will be skipped" >&2

if ! dotnet build FairSlice.slnx -c Release -nologo -v quiet; then
  echo "0 passed, 1 failed"
  exit 1
fi

run=(dotnet test FairSlice.slnx -c Release --no-build --logger "trx" --results-directory "$results" "$@")
if command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -s "-screen 0 1280x1024x24" "${run[@]}"
else
  "${run[@]}"
fi
status=$?

passed=0; failed=0; skipped=0

# Every shipped stage must be solvable by its own hints; the lab's verdict counts as one more check.
if dotnet run --project tools/StageLab -c Release --no-build -- verify; then
  passed=$((passed + 1))
else
  failed=$((failed + 1))
fi
# The campaign's difficulty rules (σ50 floor, the naive guess failing from chapter 3, easy tutorials) hold on the lab's
# measures; they take minutes on all cores, so they run here rather than among the unit tests.
if dotnet run --project tools/StageLab -c Release --no-build -- difficulty --check --out "$results/difficulty"; then
  passed=$((passed + 1))
else
  failed=$((failed + 1))
fi
# A year of daily stages from a fixed date must each be generated and proved; the lab prints the slowest date.
# The first year is version 2's, kept for the dates before version 3; the second is version 3's first, whose
# weekday summary must hold too.
for from in 2026-01-01 2027-01-11; do
  if dotnet run --project tools/StageLab -c Release --no-build -- daily-verify "$from"; then
    passed=$((passed + 1))
  else
    failed=$((failed + 1))
  fi
done
# The release is compiled ahead and trimmed, unlike the builds the tests run on; it must still play.
if ! command -v xvfb-run >/dev/null 2>&1; then
  skipped=$((skipped + 1))
elif bash scripts/release-smoke.sh "$results/release"; then
  passed=$((passed + 1))
else
  failed=$((failed + 1))
fi
# The packages are made from that same release, then installed, run and removed.
if [ ! -x "$results/release/FairSlice" ] || ! command -v dpkg-deb >/dev/null 2>&1; then
  skipped=$((skipped + 1))
elif bash scripts/package.sh --from "$results/release" --out "$results/dist" >/dev/null && bash scripts/package-check.sh "$results/dist"; then
  passed=$((passed + 1))
else
  failed=$((failed + 1))
fi
for trx in "$results"/*.trx; do
  [ -e "$trx" ] || continue
  counters=$(grep -o '<Counters [^>]*>' "$trx")
  get() { echo "$counters" | sed -n "s/.* $1=\"\([0-9]*\)\".*/\1/p"; }
  p=$(get passed); f=$(get failed); e=$(get error); t=$(get total); x=$(get executed)
  passed=$((passed + ${p:-0}))
  failed=$((failed + ${f:-0} + ${e:-0}))
  skipped=$((skipped + ${t:-0} - ${x:-0}))
done

line="$passed passed, $failed failed"
[ "$skipped" -gt 0 ] && line="$line, $skipped skipped"
echo "$line"
if [ "$status" -ne 0 ] || [ "$failed" -ne 0 ] || [ "$passed" -eq 0 ]; then exit 1; fi
