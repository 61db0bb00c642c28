#!/usr/bin/env bash
# Measures the game beside a peer desktop card game in one run under one virtual X display with software GL, the
# two interleaved, and prints the medians with their ratios to each other and to the goals.
#
#   benchmarks/side-by-side.sh [--runs N] [--exe PATH]
#
# --exe names the game executable to measure (a native launcher or tavrel.dll); by default the Release build of
# src/Tavrel.App is built and measured. The peer is GNOME Aisleriot's pyramid game, installed from Debian when missing.
# Every line of results goes to artifacts/bench/side-by-side.jsonl; the table follows on standard output.
set -euo pipefail
cd "$(dirname "$0")/.."

runs=5
exe=""
while (($# > 0)); do
  case "$1" in
    --runs) runs="$2"; shift 2 ;;
    --exe) exe="$(realpath "$2")"; shift 2 ;;
    *) echo "usage: $0 [--runs N] [--exe PATH]" >&2; exit 2 ;;
  esac
done

# The display, Mesa's software GL, the libraries Raylib opens, XTest for the pointer drags, and the peer.
asound=libasound2
if apt-cache show libasound2t64 >/dev/null 2>&1; then
  asound=libasound2t64
fi
packages=(xvfb xauth libgl1-mesa-dri libglx-mesa0 libgl1 libx11-6 libxtst6 libxrandr2 libxi6 libxcursor1 libxinerama1 libxext6 "$asound" aisleriot)
missing=()
for pkg in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$pkg" 2>/dev/null | grep -q 'install ok installed' || missing+=("$pkg")
done
if ((${#missing[@]} > 0)); then
  if [[ $(id -u) -ne 0 ]]; then
    echo "side-by-side: missing ${missing[*]}; run as root or: sudo apt-get install -y ${missing[*]}" >&2
    exit 1
  fi
  echo "side-by-side: installing ${missing[*]}" >&2
  apt-get update >&2
  DEBIAN_FRONTEND=noninteractive apt-get install -y "${missing[@]}" >&2
fi
peer=(/usr/games/sol --variation thirteen)

# The measuring side is always this checkout's Release build; it measures whichever game build --exe names.
dotnet build src/Tavrel.App -c Release -v quiet -nologo >&2
tavrel=src/Tavrel.App/bin/Release/net10.0/tavrel
exe="${exe:-$(realpath "$tavrel")}"

mkdir -p artifacts/bench
results=artifacts/bench/side-by-side.jsonl
: >"$results"
export LIBGL_ALWAYS_SOFTWARE=1
export TAVREL_BENCH_RUNS="$runs" TAVREL_BENCH_EXE="$exe" TAVREL_BENCH_OUT="$results" TAVREL_BENCH_TOOL="$tavrel"
xvfb-run -a -s "-screen 0 1920x1080x24" bash -c '
  set -euo pipefail
  for ((i = 1; i <= TAVREL_BENCH_RUNS; i++)); do
    echo "side-by-side: run $i of $TAVREL_BENCH_RUNS" >&2
    "$TAVREL_BENCH_TOOL" bench peer -- "$@" >>"$TAVREL_BENCH_OUT"
    "$TAVREL_BENCH_TOOL" bench --exe "$TAVREL_BENCH_EXE" >>"$TAVREL_BENCH_OUT"
  done
' side-by-side "${peer[@]}"

"$tavrel" bench summary "$results"
