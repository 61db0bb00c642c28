#!/usr/bin/env bash
# Starts the real game (under Xvfb) on a player's store that is out of reach or from another build, and checks that
# the store is kept and the player's progress survives: for each case, a data folder with progress (levels 1-4 won),
# the trouble put on it, a start of the game, the trouble taken away, and `tavrel save dump` compared with before.
#
#   tests/store-cases.sh [--exe PATH] [--shots DIR]     (as root: the permission and disk cases need it)
#
# Prints one line per case and "N of M kept"; exits 1 when a case lost progress or moved the store aside.
set -uo pipefail
cd "$(dirname "$0")/.."

exe=src/Tavrel.App/bin/Release/net10.0/tavrel
shots=""
while (($# > 0)); do
  case $1 in
    --exe) exe=$2; shift 2 ;;
    --shots) shots=$2; mkdir -p "$shots"; shift 2 ;;
    *) echo "usage: tests/store-cases.sh [--exe PATH] [--shots DIR]" >&2; exit 2 ;;
  esac
done
[[ -x $exe ]] || { echo "store-cases: no executable at $exe (dotnet build src/Tavrel.App -c Release)" >&2; exit 2; }
[[ $(id -u) -eq 0 ]] || { echo "store-cases: run as root (the cases use chattr, tmpfs and another user)" >&2; exit 2; }
exe=$(realpath "$exe")

# The progress that must survive: the stars and attempts, the coins and the experiment group.
progress() { "$exe" save dump --data-dir "$1" | grep -E '"(LevelProgressData|tryTimesKey|Coins|GuideTest|VERSION_ALL)"'; }

sql() { python3 -c 'import sqlite3,sys; c=sqlite3.connect(sys.argv[1]); c.executescript(sys.argv[2]); c.commit()' "$@"; }

play() {
  local data=$1 name=$2; shift 2
  local shot=()
  [[ -n $shots ]] && shot=(--screenshot "$shots/$name.png")
  timeout 120 "$@" xvfb-run -a -s "-screen 0 1280x720x24" "$exe" --data-dir "$data" --frames 240 "${shot[@]}" 2>&1 |
    grep -E 'SqliteStoredSettings|VersionController|tavrel:' | head -3
}

kept=0
total=0
for case in "lock held by another process" "file of another user, mode 600" "full disk" "read-only folder" \
  "extra table from a newer build" "newer save version"; do
  total=$((total + 1))
  base=$(mktemp -d "${TMPDIR:-/tmp}/tavrel-store-case.XXXXXX")
  data=$base/data
  mkdir -p "$data"
  [[ $case == "full disk" ]] && mount -t tmpfs -o size=256k tmpfs "$data"
  timeout 120 xvfb-run -a -s "-screen 0 1280x720x24" "$exe" --data-dir "$data" --dev-unlock 5 --frames 120 >/dev/null 2>&1
  [[ $case == "newer save version" ]] && sql "$data/settings.db" "UPDATE settings SET value = '0'||char(10)||'2'||char(10)||'3' WHERE key = 'VERSION_ALL'"
  [[ $case == "extra table from a newer build" ]] && sql "$data/settings.db" "CREATE TABLE achievements (name TEXT PRIMARY KEY, reached INTEGER)"
  before=$(progress "$data")
  name=${case// /-}
  name=${name//,/}
  case $case in
    "lock held by another process")
      python3 -c 'import sqlite3,sys,time; c=sqlite3.connect(sys.argv[1], isolation_level=None); c.execute("PRAGMA locking_mode=EXCLUSIVE"); c.execute("BEGIN EXCLUSIVE"); print("held", flush=True); time.sleep(30)' "$data/settings.db" &
      holder=$!
      sleep 1
      said=$(play "$data" "$name")
      kill "$holder"; wait "$holder" 2>/dev/null ;;
    "file of another user, mode 600")
      chmod 755 "$base" "$data"
      chmod 600 "$data/settings.db"
      said=$(play "$data" "$name" setpriv --reuid=65534 --regid=65534 --clear-groups env HOME=/tmp DOTNET_CLI_HOME=/tmp) ;;
    "full disk")
      dd if=/dev/zero of="$data/filler" bs=4k >/dev/null 2>&1
      said=$(play "$data" "$name")
      rm -f "$data/filler" ;;
    "read-only folder")
      chattr +i "$data"
      said=$(play "$data" "$name")
      chattr -i "$data" ;;
    *)
      said=$(play "$data" "$name") ;;
  esac
  after=$(progress "$data")
  broken=$(ls "$data" | grep -c broken)
  if [[ $before == "$after" && $broken -eq 0 && -n $before ]]; then
    kept=$((kept + 1))
    echo "kept: $case; the game said: ${said:-nothing on stderr}"
  else
    echo "LOST: $case (moved aside: $broken)"
    diff <(echo "$before") <(echo "$after")
  fi
  [[ $case == "full disk" ]] && umount "$data"
  rm -rf "$base"
done
echo "$kept of $total kept"
((kept == total))
