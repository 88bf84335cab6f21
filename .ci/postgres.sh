#!/usr/bin/env bash
# A throw-away PostgreSQL cluster for the server's tests: installed from Debian's packages when missing,
# started in a temporary folder on a free port of its own, with a role and a database for the tests.
# Source this file, then: start_test_postgres (exports FREEKICK_TEST_POSTGRES) ... stop_test_postgres.

pg_bin_dir() {
  ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1
}

# Runs a command as the postgres user when we are root (PostgreSQL refuses to run as root).
as_pg_user() {
  if [ "$(id -u)" = 0 ]; then runuser -u postgres -- "$@"; else "$@"; fi
}

# A port nothing listens on, looked for from a random place in the range so two runs rarely pick the same one.
free_port() {
  local first=$((54329 + RANDOM % 100)) port
  for port in $(seq "$first" 54429) $(seq 54329 "$first"); do
    if ! (exec 3<>"/dev/tcp/127.0.0.1/$port") 2>/dev/null; then echo "$port"; return 0; fi
  done
  return 1
}

start_test_postgres() {
  if [ -z "$(pg_bin_dir)" ]; then
    echo "Installing: postgresql"
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq
    apt-get install -y -qq --no-install-recommends postgresql
  fi
  local bin; bin="$(pg_bin_dir)"
  PG_TEST_BIN="$bin"
  PG_TEST_DIR="$(mktemp -d)"
  [ "$(id -u)" = 0 ] && chown postgres: "$PG_TEST_DIR"
  local password; password="$(head -c 18 /dev/urandom | base64 | tr -dc 'A-Za-z0-9')"
  printf '%s\n' "$password" > "$PG_TEST_DIR/pw"
  [ "$(id -u)" = 0 ] && chown postgres: "$PG_TEST_DIR/pw"
  as_pg_user "$bin/initdb" -D "$PG_TEST_DIR/data" -U postgres --auth=scram-sha-256 --pwfile="$PG_TEST_DIR/pw" \
    -E UTF8 --locale=C.UTF-8 > "$PG_TEST_DIR/initdb.log"
  # Another cluster (a second run on this machine) may take the free port between the look and the start: try again.
  local port attempt
  for attempt in 1 2 3 4 5; do
    port="$(free_port)"
    if as_pg_user "$bin/pg_ctl" -D "$PG_TEST_DIR/data" -l "$PG_TEST_DIR/server.log" -w \
      -o "-c listen_addresses=127.0.0.1 -c port=$port -c unix_socket_directories=$PG_TEST_DIR -c max_connections=300 -c fsync=off" start \
      > /dev/null; then break; fi
    echo "PostgreSQL did not start on port $port (attempt $attempt); its log:"; tail -n 5 "$PG_TEST_DIR/server.log" || true
    [ "$attempt" = 5 ] && return 1
    sleep 1
  done
  PGPASSWORD="$password" "$bin/psql" -q -h 127.0.0.1 -p "$port" -U postgres -d postgres -v ON_ERROR_STOP=1 \
    -c "CREATE ROLE freekick LOGIN PASSWORD '$password'" -c "CREATE DATABASE freekick OWNER freekick"
  export FREEKICK_TEST_POSTGRES="Host=127.0.0.1;Port=$port;Database=freekick;Username=freekick;Password=$password"
  echo "PostgreSQL for the server tests on 127.0.0.1:$port"
}

stop_test_postgres() {
  if [ -n "${PG_TEST_DIR:-}" ] && [ -d "$PG_TEST_DIR/data" ]; then
    as_pg_user "$PG_TEST_BIN/pg_ctl" -D "$PG_TEST_DIR/data" -m fast -w stop > /dev/null || true
  fi
  [ -n "${PG_TEST_DIR:-}" ] && rm -rf "$PG_TEST_DIR"
  return 0
}
