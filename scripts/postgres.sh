# Sourced by the test and load scripts: a throwaway PostgreSQL cluster in a temporary folder, run by an
# unprivileged user, on a free loopback port. postgres_start exports FAIRSLICE_TEST_POSTGRES (its connection
# string) and the commands that stop and start it again; postgres_stop ends it and removes the folder.

postgres_bin() {
  local d
  for d in /usr/lib/postgresql/*/bin; do
    [ -x "$d/initdb" ] && [ -x "$d/pg_ctl" ] && { echo "$d"; return 0; }
  done
  return 1
}

postgres_install() {
  postgres_bin >/dev/null && return 0
  echo "installing postgresql for the server tests" >&2
  if [ "$(id -u)" = 0 ]; then sudo=""; else sudo="sudo"; fi
  $sudo apt-get update -qq >/dev/null && $sudo DEBIAN_FRONTEND=noninteractive apt-get install -y -qq postgresql >/dev/null
  postgres_bin >/dev/null
}

postgres_free_port() {
  local port
  for port in $(seq 55432 55532); do
    if ! (exec 3<>/dev/tcp/127.0.0.1/$port) 2>/dev/null; then echo "$port"; return 0; fi
  done
  return 1
}

postgres_start() {
  local bin port run
  postgres_install || { echo "postgresql could not be installed; its tests will be skipped" >&2; return 1; }
  bin=$(postgres_bin)
  port=$(postgres_free_port) || return 1
  PG_DIR=$(mktemp -d /tmp/fairslice-pg.XXXXXX)
  chmod 755 "$PG_DIR"
  run=()
  if [ "$(id -u)" = 0 ]; then
    # initdb refuses to run as root: the cluster belongs to nobody.
    chown nobody "$PG_DIR"
    run=(runuser -u nobody --)
  fi
  if ! "${run[@]}" "$bin/initdb" -D "$PG_DIR/data" -U fairslice --auth=trust --locale=C.UTF-8 -E UTF8 >"$PG_DIR/initdb.log" 2>&1; then
    echo "initdb failed; the PostgreSQL tests will be skipped:" >&2; tail -5 "$PG_DIR/initdb.log" >&2
    rm -rf "$PG_DIR"; return 1
  fi
  local opts="-c listen_addresses=127.0.0.1 -c port=$port -c unix_socket_directories=$PG_DIR -c fsync=off -c max_connections=200"
  local ctl="${run[*]} $bin/pg_ctl -D $PG_DIR/data -w -t 30"
  export FAIRSLICE_TEST_POSTGRES_START="$ctl -l $PG_DIR/server.log -o '$opts' start"
  export FAIRSLICE_TEST_POSTGRES_STOP="$ctl -m fast stop"
  if ! sh -c "$FAIRSLICE_TEST_POSTGRES_START" >/dev/null; then
    echo "PostgreSQL did not start; its tests will be skipped:" >&2; tail -5 "$PG_DIR/server.log" >&2
    rm -rf "$PG_DIR"; unset FAIRSLICE_TEST_POSTGRES_START FAIRSLICE_TEST_POSTGRES_STOP; return 1
  fi
  export FAIRSLICE_TEST_POSTGRES="Host=127.0.0.1;Port=$port;Username=fairslice;Database=postgres"
  echo "PostgreSQL for the tests on 127.0.0.1:$port ($PG_DIR)" >&2
}

postgres_stop() {
  [ -n "${PG_DIR:-}" ] || return 0
  sh -c "$FAIRSLICE_TEST_POSTGRES_STOP" >/dev/null 2>&1
  rm -rf "$PG_DIR"
  PG_DIR=""
}
