#!/usr/bin/env bash
# Builds everything and runs every test project, the window smoke test included (under Xvfb).
# Prints one summary line, "N passed, N failed", and exits non-zero when anything failed.
set -euo pipefail
cd "$(dirname "$0")"

# What the window test needs at run time: a virtual X server and Mesa's software GL, plus the libraries Raylib
# opens while it starts (X11 and its extensions, GL, ALSA); XTest lets the window tests press like a player.
asound=libasound2
if apt-cache show libasound2t64 >/dev/null 2>&1; then
  asound=libasound2t64
fi
packages=(xvfb xauth libgl1-mesa-dri libglx-mesa0 libgl1 libx11-6 libxrandr2 libxi6 libxtst6 libxcursor1 libxinerama1 libxext6 "$asound")

missing=()
for tool in xvfb-run Xvfb xauth; do
  command -v "$tool" >/dev/null 2>&1 || missing+=("$tool")
done
if command -v dpkg-query >/dev/null 2>&1; then
  for pkg in "${packages[@]}"; do
    dpkg-query -W -f='${Status}' "$pkg" 2>/dev/null | grep -q 'install ok installed' || missing+=("$pkg")
  done
fi

if ((${#missing[@]} > 0)); then
  install="apt-get install -y --no-install-recommends ${packages[*]}"
  if [[ $(id -u) -eq 0 ]]; then
    echo "test.sh: installing what the window test needs (missing: ${missing[*]})"
    apt-get update
    DEBIAN_FRONTEND=noninteractive $install
  else
    echo "test.sh: missing ${missing[*]}; run as root:" >&2
    echo "  sudo apt-get update && sudo $install" >&2
    exit 1
  fi
fi

dotnet build Tavrel.slnx -c Release

results=$(mktemp -d "${TMPDIR:-/tmp}/tavrel-tests.XXXXXX")
trap 'rm -rf "$results"' EXIT
status=0

# The format check: whitespace, and the code style rules (using order among them) that the build does not already
# enforce. The analyzers verb is left out, as the build runs every analyzer with warnings as errors. The naming rules
# (IDE1006) are left to the build, which enforces them. A failure fails the run after the tests, with what to change
# and how.
format_style=(--exclude-diagnostics IDE1006)
formatted=0
dotnet format whitespace Tavrel.slnx --verify-no-changes --no-restore > "$results/format.txt" 2>&1 || formatted=1
dotnet format style Tavrel.slnx --verify-no-changes --no-restore "${format_style[@]}" >> "$results/format.txt" 2>&1 || formatted=1
if ((formatted != 0)); then
  status=1
  echo "test.sh: the code is not formatted; run: dotnet format whitespace Tavrel.slnx && dotnet format style Tavrel.slnx ${format_style[*]}" >&2
  sed "s|$PWD/||g" "$results/format.txt" >&2
fi
dotnet test Tavrel.slnx -c Release --no-build --logger trx --results-directory "$results" || status=$?

passed=0
failed=0
while IFS= read -r counters; do
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$counters")
  f=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$counters")
  passed=$((passed + ${p:-0}))
  failed=$((failed + ${f:-0}))
done < <(grep -ho '<Counters [^>]*>' "$results"/*.trx 2>/dev/null || true)

# The layout check at a small matrix (16:9 and portrait, every language): the shipped game's screens and panels must
# report nothing. It counts as one more test.
if src/Tavrel.App/bin/Release/net10.0/tavrel ui check --sizes 1280x720,800x1200 --languages all > "$results/ui-check.txt" 2>&1; then
  passed=$((passed + 1))
else
  failed=$((failed + 1))
  echo "test.sh: tavrel ui check found problems:" >&2
  grep -v '^ui check: [0-9]*x[0-9]* ' "$results/ui-check.txt" >&2 || true
fi
tail -n 1 "$results/ui-check.txt"

echo "$passed passed, $failed failed"
if ((failed > 0 || status != 0)); then
  exit 1
fi
