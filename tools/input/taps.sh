#!/usr/bin/env bash
# Quick presses, as a touchpad or a fast finger makes them, sent into the real window under a virtual X display:
# ROUNDS back-to-back clicks (button down and up with no pause) on the camp's pause button, each of which must open
# the menu, and ROUNDS instant Esc taps (key down and up with no pause), each of which must open or close it.
# Counts what the game's log says happened. Needs xvfb-run and xdotool (apt-get install xvfb xauth xdotool).
# usage: tools/input/taps.sh [ROUNDS]   (default 10)
set -euo pipefail
cd "$(dirname "$(readlink -f "${BASH_SOURCE[0]}")")/../.."
rounds="${1:-10}"
command -v xdotool >/dev/null || { echo "taps.sh needs xdotool (apt-get install xdotool)" >&2; exit 2; }
command -v Xvfb >/dev/null || { echo "taps.sh needs Xvfb (apt-get install xvfb)" >&2; exit 2; }
work="$(mktemp -d)"
display=":$((600 + RANDOM % 300))"
Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$game" "$xvfb" 2>/dev/null || true; wait 2>/dev/null || true; rm -rf "$work"' EXIT
export DISPLAY="$display" LIBGL_ALWAYS_SOFTWARE=1
sleep 1

./grimway --windowed --width 1280 --height 720 --scene base --seconds 400 --data-dir "$work/data" >"$work/out.txt" 2>&1 &
game=$!
log="$work/data/grimway.log"
for _ in $(seq 1 240); do
    grep -q "scene: base" "$log" 2>/dev/null && break
    sleep 0.5
done
grep -q "scene: base" "$log" 2>/dev/null || { echo "the camp did not load" >&2; cat "$work/out.txt" >&2; exit 1; }
sleep 4
window="$(xdotool search --name '^Grimway$' | head -1)"
[[ -n "$window" ]] || { echo "no game window found" >&2; exit 1; }

opens() { grep -c "menu: open" "$log" || true; }
closes() { grep -c "menu: closed" "$log" || true; }
settle() { sleep 0.6; }

# the pause button sits 14 px in from the top right corner of the 1280x720 window, 48 x 44 px
clicks=0
for _ in $(seq 1 "$rounds"); do
    before="$(opens)"
    xdotool mousemove --window "$window" 1242 36
    sleep 0.2
    xdotool mousedown 1 mouseup 1
    settle
    [[ "$(opens)" -eq $((before + 1)) ]] && clicks=$((clicks + 1))
    # close it again with a held Esc (a plain press) for the next round
    xdotool mousemove --window "$window" 640 700
    xdotool keydown Escape; sleep 0.15; xdotool keyup Escape
    settle
done

taps=0
for _ in $(seq 1 "$rounds"); do
    before=$(( $(opens) + $(closes) ))
    xdotool keydown Escape keyup Escape
    settle
    [[ $(( $(opens) + $(closes) )) -eq $((before + 1)) ]] && taps=$((taps + 1))
done

echo "back-to-back clicks on the pause button that opened the menu: $clicks of $rounds"
echo "instant Esc taps that opened or closed the menu: $taps of $rounds"
[[ "$clicks" -eq "$rounds" && "$taps" -eq "$rounds" ]]
