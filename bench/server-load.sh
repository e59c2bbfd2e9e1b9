#!/usr/bin/env bash
# The server's load test on loopback: verified submissions and board reads beside a trivial endpoint, on SQLite and
# then on a throwaway PostgreSQL cluster. Each phase is bounded: SECONDS_PER_PHASE (default 10) and REQUESTS (default
# 200000). Everything, the database included, runs on the first 8 cores (CORES to change them).
set -uo pipefail
cd "$(dirname "$0")/.."
if [ -z "${FAIRSLICE_PINNED:-}" ] && command -v taskset >/dev/null 2>&1; then
  FAIRSLICE_PINNED=1 exec taskset -c "${CORES:-0-7}" bash "$0" "$@"
fi
dotnet build bench/ServerLoad -c Release -nologo -v quiet || exit 1
run=(dotnet bench/ServerLoad/bin/Release/net10.0/ServerLoad.dll --seconds "${SECONDS_PER_PHASE:-10}" --requests "${REQUESTS:-200000}" --concurrency "${CONCURRENCY:-16}")
"${run[@]}" || status=1
source scripts/postgres.sh
trap postgres_stop EXIT
if postgres_start; then
  admin="$FAIRSLICE_TEST_POSTGRES"
  db="fairslice_load_$$"
  psql "host=127.0.0.1 port=$(sed 's/.*Port=\([0-9]*\).*/\1/' <<<"$admin") user=fairslice dbname=postgres" -qc "CREATE DATABASE $db" || exit 1
  "${run[@]}" --database "${admin/Database=postgres/Database=$db}" || status=1
fi
exit "${status:-0}"
