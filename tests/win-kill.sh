#!/usr/bin/env bash
# Checks that a won level survives the game being stopped right after the win: plays level 1 in the real window
# (under Xvfb) with the autoplay, waits for the log line saying the win is stored, sends SIGNAL 0.1 s later, and
# reads the store back with `tavrel save dump`: level 2 must be unlocked with the stars of level 1.
#
#   tests/win-kill.sh [--runs N] [--jobs J] [--exe PATH] SIGNAL...     e.g. tests/win-kill.sh --runs 9 KILL TERM
#
# Prints one line per run and "SIGNAL: K of N kept" per signal; exits 1 when a run lost the win.
set -uo pipefail
cd "$(dirname "$0")/.."

runs=3
jobs=3
exe=src/Tavrel.App/bin/Release/net10.0/tavrel
signals=()
while (($# > 0)); do
  case $1 in
    --runs) runs=$2; shift 2 ;;
    --jobs) jobs=$2; shift 2 ;;
    --exe) exe=$2; shift 2 ;;
    *) signals+=("$1"); shift ;;
  esac
done
((${#signals[@]} > 0)) || signals=(KILL TERM)
[[ -x $exe ]] || { echo "win-kill: no executable at $exe (dotnet build src/Tavrel.App -c Release)" >&2; exit 2; }

# One run: prints "kept" or "lost" with what the store held.
one_run() {
  local signal=$1 run=$2
  local data wrapper pid="" started=$SECONDS
  data=$(mktemp -d "${TMPDIR:-/tmp}/tavrel-win-kill.XXXXXX")
  for attempt in 1 2 3; do
    # Parallel runs may race for a display number; a run whose X server did not start is started again.
    xvfb-run -a -s "-screen 0 1280x720x24" "$exe" --data-dir "$data" --level 1 --autoplay solve --seed "$run" \
      >/dev/null 2>&1 &
    wrapper=$!
    while kill -0 "$wrapper" 2>/dev/null && ((SECONDS - started < 150)); do
      if [[ -z $pid ]]; then
        for p in $(pgrep -f -- "--data-dir $data"); do
          [[ $(cat "/proc/$p/comm" 2>/dev/null) == tavrel ]] && pid=$p
        done
      fi
      grep -q '<StoreWin>' "$data/tavrel.log" 2>/dev/null && break 2
      sleep 0.02
    done
    pid=""
    sleep $((RANDOM % 3))
  done
  sleep 0.1
  [[ -n $pid ]] && kill -s "$signal" "$pid" 2>/dev/null
  wait "$wrapper" 2>/dev/null
  local progress
  progress=$("$exe" save dump --data-dir "$data" | grep '"LevelProgressData"')
  if [[ $progress =~ \\\"v\\\":\[[123],0\] ]]; then
    echo "kept $signal run $run: ${progress//[[:space:]]/}"
  else
    echo "lost $signal run $run: ${progress:-no progress stored}; $(grep -o '<StoreWin>.*' "$data/tavrel.log" 2>/dev/null)"
  fi
  rm -rf "$data"
}

status=0
for signal in "${signals[@]}"; do
  results=$(mktemp)
  for ((run = 1; run <= runs; run++)); do
    one_run "$signal" "$run" >>"$results" &
    sleep 1
    while (($(jobs -rp | wc -l) >= jobs)); do sleep 0.2; done
  done
  wait
  cat "$results"
  kept=$(grep -c '^kept' "$results")
  echo "$signal: $kept of $runs kept"
  ((kept == runs)) || status=1
  rm -f "$results"
done
exit $status
