#!/usr/bin/env bash
# Screenshots of every screen a player judges the look by, at each window shape, in the real window under Xvfb:
# the map, a level of each mode (normal, roll, roll with locks, ladder) and the win, failed, sign-in, settings,
# rules, free-coins, harvest and download panels (the question and its progress), at 1280x720, 1024x768, 800x1200 and
# 2560x1080.
#
#   tests/contact-sheets.sh [--out DIR] [--sizes WxH,...] [--jobs N] [--language LOCALE]
#
# Each picture is DIR/WxH-NAME.png (default DIR: /tmp/tavrel-contact-sheets), taken with --screenshot-at once the
# panel or the deal has settled. The player has won seven levels (so the sign-in and a harvest are there). --language
# de_DE (a locale) shows the game as a player with that desktop language sees it.
set -euo pipefail

here=$(cd "$(dirname "$0")/.." && pwd)
out=/tmp/tavrel-contact-sheets
sizes=1280x720,1024x768,800x1200,2560x1080
jobs=4
language=
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out=$2; shift 2 ;;
    --sizes) sizes=$2; shift 2 ;;
    --jobs) jobs=$2; shift 2 ;;
    --language) language=$2; shift 2 ;;
    *) echo "usage: tests/contact-sheets.sh [--out DIR] [--sizes WxH,...] [--jobs N] [--language LOCALE]" >&2; exit 2 ;;
  esac
done

exe=$here/src/Tavrel.App/bin/Release/net10.0/tavrel
if [ ! -x "$exe" ]; then
  dotnet build "$here/src/Tavrel.App" -c Release -v q -nologo >/dev/null
fi

command -v xvfb-run >/dev/null || { echo "contact-sheets: xvfb-run is missing (apt-get install xvfb xauth)" >&2; exit 2; }
mkdir -p "$out"

# NAME|FRAME|ARGUMENTS|INPUT: what each picture shows, the frame it is taken at, how the game is started to show it
# and the presses that bring it up (`--input`, frame:action:target). On the map the day's sign-in opens by itself over whatever is open; the back key
# at frame 300 closes it again, except where it is the picture. The download question and its progress come up as
# a player gets them: the map's next-page arrow, then the question's OK.
back='300:back'
shots=(
  "map|400||$back"
  "level-normal|400|--level 1|"
  "level-roll|400|--level 7|"
  "level-rolllock|400|--level 10|"
  "level-ladder|400|--level 12|"
  "win|400|--level 1 --dev-panel win|"
  "failed|400|--level 1 --dev-panel failed|"
  "signin|400|--dev-panel signin|"
  "settings|400|--dev-panel settings|$back"
  "rules|400|--dev-panel rules|$back"
  "free-coins|400|--dev-panel freecoins|$back"
  "harvest|400|--dev-panel harvestincome|$back"
  "download|400||$back 340:click:UIMap/MapScrollView/NextBtn"
  "download-progress|412||$back 340:click:UIMap/MapScrollView/NextBtn 398:click:panelLayer/downoloadconfirm/Bg/OKBtn"
)

shoot() {
  local size=$1 name=$2 at=$3 args=$4 input=$5
  local w=${size%x*} h=${size#*x}
  local data
  data=$(mktemp -d /tmp/tavrel-sheet-XXXXXX)
  local extra=()
  if [ -n "$input" ]; then
    extra=(--input "$input")
  fi
  # The game takes the device's language from the locale, as on a player's desktop.
  local locale=${language:+${language}.UTF-8}
  # shellcheck disable=SC2086
  if ! LC_ALL=${locale:-${LC_ALL:-}} xvfb-run -a -s "-screen 0 $((w + 64))x$((h + 64))x24" "$exe" --data-dir "$data" --window "$size" \
      --dev-unlock 8 $args "${extra[@]}" --frames $((at + 20)) --screenshot-at "$at:$out/$size-$name.png" >"$data/run.log" 2>&1; then
    echo "contact-sheets: $size $name failed; see $data/run.log" >&2
    return 1
  fi
  rm -rf "$data"
  echo "$out/$size-$name.png"
}
export -f shoot
export exe out language

failed=0
for size in ${sizes//,/ }; do
  for shot in "${shots[@]}"; do
    IFS='|' read -r name at args input <<<"$shot"
    printf '%s\n%s\n%s\n%s\n%s\n' "$size" "$name" "$at" "$args" "$input"
  done
done | xargs -d '\n' -n 5 -P "$jobs" bash -c 'shoot "$0" "$1" "$2" "$3" "$4"' || failed=1
exit $failed
