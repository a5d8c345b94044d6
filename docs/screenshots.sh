#!/usr/bin/env bash
# Makes the README's pictures from the real program: the four screens and the win popup, each
# from a 540 x 960 window on a private Xvfb, driven with xdotool where a screen needs clicks; the
# play screen in the high-contrast mode; and the landscape arrangement from a 1920 x 1080 window.
# Needs xvfb-run and xdotool. Usage: docs/screenshots.sh [OUTPUT_FOLDER] (docs/ by default)
set -euo pipefail
cd "$(dirname "$0")/.."
out="$(realpath -m "${1:-docs}")"
mkdir -p "$out"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
dotnet build src/Tracelet -c Release -v q --nologo >/dev/null
dll="$PWD/src/Tracelet/bin/Release/net10.0/Tracelet.dll"

# One run: NAME FRAMES [x,y ...] [-- more options]. The game saves its last frame as NAME.png;
# each x,y is a click in the window, a second apart, once the first screen has settled.
shot() {
  local name=$1 frames=$2
  shift 2
  local clicks=() extra=()
  while [ $# -gt 0 ] && [ "$1" != "--" ]; do clicks+=("$1"); shift; done
  [ $# -gt 0 ] && shift && extra=("$@")

  # A player with some progress, so that the screens show it.
  cat > "$work/prefs.json" <<'JSON'
{"version":1,"int":{"HintCount":12},"float":{},"string":{"Tracelet":"{\"beginner\":[1,2,3,4,5,6,7,8,9,10,11,12],\"medium\":[1,2,3],\"expert\":[],\"master\":[]}","Corridors":"{\"beginner\":[1,2,3,4,5],\"medium\":[],\"expert\":[],\"master\":[]}","OpenField":"{\"beginner\":[],\"medium\":[],\"expert\":[],\"master\":[]}"}}
JSON
  xvfb-run -a -s "-screen 0 ${screen:-1280x1024}x24" bash -c '
    set -e
    log=$1; shift
    clicks=()
    while [ "$1" != "--" ]; do clicks+=("$1"); shift; done
    shift
    dotnet "$@" 2>"$log" &
    pid=$!
    if [ ${#clicks[@]} -gt 0 ]; then
      until grep -q "first still frame" "$log"; do kill -0 "$pid"; sleep 0.1; done
      window=$(xdotool search --sync --pid "$pid" --name "^Tracelet$" | head -n 1)
    fi
    for c in "${clicks[@]}"; do
      sleep 1
      xdotool mousemove --window "$window" "${c%,*}" "${c#*,}" click 1
    done
    wait "$pid"
  ' _ "$work/$name.log" "${clicks[@]}" -- "$dll" --seed 1 --ads off --prefs "$work/prefs.json" \
      --frames "$frames" --screenshot "$out/$name.png" "${extra[@]}"
  echo "$out/$name.png"
}

shot game-select 90
shot pack-select 200 270,427
shot level-select 320 270,427 270,330
shot play 90 -- --level Tracelet/Beginner/13
shot win-popup 100000 -- --autoplay --autoplay-levels 1
# The light button twice (light, dark, high contrast), then restart: a board takes the mode's colours when it is built.
shot play-contrast 400 487,75 487,75 270,852 -- --level Tracelet/Beginner/13

screen=1920x1080
shot game-select-wide 90 -- --size 1920x1080
shot level-select-wide 320 959,370 683,393 -- --size 1920x1080
shot play-wide 90 -- --level Tracelet/Beginner/13 --size 1920x1080
shot win-popup-wide 100000 -- --autoplay --autoplay-levels 1 --size 1920x1080
