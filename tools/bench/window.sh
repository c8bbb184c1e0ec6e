#!/usr/bin/env bash
# Windowed frame rate of the busiest city with the built-in player fighting, under a virtual X display at 1280x720
# (Mesa's software renderer), the same run without the game's frame-rate cap, and the same city drawn by a bare
# raylib loop (tools/bench/BareLoop) as the floor.
# usage: tools/bench/window.sh [SECONDS]   (default 40 s of play in the city)
set -euo pipefail
cd "$(dirname "$(readlink -f "${BASH_SOURCE[0]}")")/../.."
seconds="${1:-40}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
export LIBGL_ALWAYS_SOFTWARE=1
xvfb=(xvfb-run -a -n $((500 + RANDOM % 400)) -s "-screen 0 1280x720x24")

dotnet build tools/bench/BareLoop -c Release -nologo -v quiet >/dev/null
tool=(dotnet tools/bench/BareLoop/bin/Release/net10.0/BareLoop.dll)
scene="$("${tool[@]}" prepare "$work/data" | tail -1)"
echo "busiest city scene: $scene"

# The camp first (its exit leads to the busiest city), then the city for the rest of the run.
"${xvfb[@]}" ./grimway --windowed --width 1280 --height 720 --autoplay --fps-report \
    --seconds "$((seconds + 15))" --data-dir "$work/data" > "$work/game.txt" 2>&1 || { cat "$work/game.txt"; exit 1; }
grep "^fps-report" "$work/game.txt" || { echo "the game printed no frame report" >&2; exit 1; }
grep -q "^fps-report: scene $scene:" "$work/game.txt" || echo "note: the bot did not reach $scene in the run" >&2

# The same again without the frame-rate cap: what the game's frame costs, to set against the bare loop below.
cp -r "$work/data" "$work/data2" 2>/dev/null || true
"${xvfb[@]}" ./grimway --windowed --width 1280 --height 720 --autoplay --fps-report --uncapped \
    --seconds "$((seconds + 15))" --data-dir "$work/data2" > "$work/uncapped.txt" 2>&1 || { cat "$work/uncapped.txt"; exit 1; }
grep "^fps-report: scene $scene:" "$work/uncapped.txt" | sed 's/^fps-report:/uncapped:/' || true

"${xvfb[@]}" "${tool[@]}" draw "$seconds" 1280 720
