#!/usr/bin/env bash
# The windowed frame against the bare raylib loop (tools/bench/BareLoop), measured as pairs under a virtual X
# display (Mesa's software renderer): the busiest city with the built-in player fighting, the camp and the camp with
# the chapter map open, each at 1280x720 and 1920x1080. Each pair is the game without its frame-rate cap and, just
# after it, the bare loop drawing the same scene's meshes; the ratio of their median frame times is the figure.
# Each pair also runs the bare loop with the game's look (lights and fog per pixel, see LookShader.cs).
# Every pair is measured REPEATS times; the summary gives min / median / max of each figure.
# usage: tools/bench/window.sh [SECONDS] [REPEATS]   (default 12 s of each scene, 3 repeats)
#        GRIMWAY_WINDOW_BEFORE=DIR also runs the game of another checkout (its ./grimway) in each pair, to compare
#        two versions in one run;
#        GRIMWAY_WINDOW_SCENES="base" GRIMWAY_WINDOW_SIZES="1280x720" to measure fewer pairs;
#        GRIMWAY_WINDOW_LOOK=0 to leave out the bare loop with the game's look.
set -euo pipefail
cd "$(dirname "$(readlink -f "${BASH_SOURCE[0]}")")/../.."
seconds="${1:-12}"
repeats="${2:-3}"
sizes="${GRIMWAY_WINDOW_SIZES:-1280x720 1920x1080}"
look="${GRIMWAY_WINDOW_LOOK:-1}"
before="${GRIMWAY_WINDOW_BEFORE:-}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
export LIBGL_ALWAYS_SOFTWARE=1
xvfb() { xvfb-run -a -n $((500 + RANDOM % 400)) -s "-screen 0 1920x1080x24" "$@"; }

dotnet build tools/bench/BareLoop -c Release -nologo -v quiet >/dev/null
tool=(dotnet tools/bench/BareLoop/bin/Release/net10.0/BareLoop.dll)
read -r city_id city_scene < <("${tool[@]}" busiest | tail -1)
echo "busiest city: $city_id ($city_scene)"
scenes="${GRIMWAY_WINDOW_SCENES:-city base base:map}"
# builds the game once, outside the measured runs
./grimway --headless --seconds 0.1 --data-dir "$work/build" >/dev/null
[[ -z "$before" ]] || (cd "$before" && ./grimway --headless --seconds 0.1 --data-dir "$work/build-before" >/dev/null)

# Frame interval median of one windowed run of a game (its folder): game DIR START NAME W H EXTRA...
game() {
    local dir="$1" start="$2" name="$3" w="$4" h="$5" out="$work/game.txt"
    shift 5
    (cd "$dir" && xvfb ./grimway --windowed --width "$w" --height "$h" --scene "$start" "$@" --uncapped --fps-report \
        --seed 1 --seconds "$((seconds + 7))" --data-dir "$work/data-$RANDOM$RANDOM") > "$out" 2>&1 || { cat "$out" >&2; return 1; }
    local ms
    ms="$(sed -n "s/^fps-report: scene $name: .* frame interval median \([0-9.]*\) ms.*/\1/p" "$out")"
    [[ -n "$ms" ]] || { echo "the game in $dir printed no frame report for $name:" >&2; grep "^fps-report" "$out" >&2; return 1; }
    echo "$ms"
}

results="$work/results.txt"
: > "$results"
for rep in $(seq 1 "$repeats"); do
    for size in $sizes; do
        w="${size%x*}"; h="${size#*x}"
        for scene in $scenes; do
            case "$scene" in
                city) start="city:$city_id"; name="$city_scene"; extra=(--autoplay) ;;
                *) start="$scene"; name="$scene"; extra=() ;;
            esac
            # The game: the logo, the load (the loading screen for the city), then SECONDS in the scene.
            game="$(game . "$start" "$name" "$w" "$h" "${extra[@]}")"
            old="-"
            [[ -z "$before" ]] || old="$(game "$before" "$start" "$name" "$w" "$h" "${extra[@]}")"
            bare="$(xvfb "${tool[@]}" draw "$start" "$seconds" "$w" "$h" | sed -n 's/.* frame median \([0-9.]*\) ms.*/\1/p')"
            lookms=""
            [[ "$look" == 1 ]] && lookms="$(xvfb "${tool[@]}" draw "$start" "$seconds" "$w" "$h" look | sed -n 's/.* frame median \([0-9.]*\) ms.*/\1/p')"
            echo "$scene $size $game $bare ${lookms:--} $old" >> "$results"
            printf 'run %d: %-8s %-9s game %6.2f ms, bare loop %6.2f ms, ratio %.2f%s%s\n' "$rep" "$scene" "$size" "$game" "$bare" \
                "$(python3 -c "print($game / $bare)")" \
                "$([[ -n "$lookms" ]] && python3 -c "print(f', bare loop with the look {$lookms:.2f} ms, ratio {$game / $lookms:.2f}')")" \
                "$([[ "$old" != - ]] && python3 -c "print(f'; before: game {$old:.2f} ms, ratio {$old / $bare:.2f}')")"
        done
    done
done

python3 - "$results" <<'EOF'
import statistics, sys
rows = {}
for line in open(sys.argv[1]):
    scene, size, game, bare, look, old = line.split()
    rows.setdefault((scene, size), []).append((float(game), float(bare), None if look == "-" else float(look),
                                               None if old == "-" else float(old)))
def mmm(values):
    values = sorted(values)
    return f"{values[0]:.2f} / {statistics.median(values):.2f} / {values[-1]:.2f}"
print()
print("min / median / max over the repeats; frame times in ms, ratio = game / bare loop of the same pair")
for (scene, size), runs in rows.items():
    line = (f"{scene:9} {size:10} game {mmm([r[0] for r in runs])}, bare loop {mmm([r[1] for r in runs])}, "
            f"ratio {mmm([r[0] / r[1] for r in runs])}")
    looks = [r for r in runs if r[2] is not None]
    if looks:
        line += f"; bare loop with the game's look {mmm([r[2] for r in looks])}, ratio {mmm([r[0] / r[2] for r in looks])}"
    olds = [r for r in runs if r[3] is not None]
    if olds:
        line += f"; before: game {mmm([r[3] for r in olds])}, ratio {mmm([r[3] / r[1] for r in olds])}"
    print(line)
EOF
