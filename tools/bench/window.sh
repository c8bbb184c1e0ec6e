#!/usr/bin/env bash
# The windowed frame against the bare raylib loop (tools/bench/BareLoop), measured as pairs under a virtual X
# display (Mesa's software renderer): the busiest city with the built-in player fighting, the camp and the camp with
# the chapter map open, each at 1280x720 and 1920x1080. Each pair is the game without its frame-rate cap and, just
# after it, the bare loop drawing the same scene's meshes; the ratio of their median frame times is the figure.
# Each pair also runs the bare loop with the game's look (lights and fog per pixel, see LookShader.cs).
# Besides the frame time, each run gives the processor time of its whole process a frame (the rasteriser's threads
# included): on a machine busy with other work the frame times swing, the processor times much less, so their
# ratio is printed too.
# Every pair is measured REPEATS times; the summary gives min / median / max of each figure.
# usage: tools/bench/window.sh [SECONDS] [REPEATS]   (default 12 s of each scene, 3 repeats)
#        GRIMWAY_WINDOW_BEFORE=DIR also runs the game of another checkout (its ./grimway) in each pair, to compare
#        two versions in one run;
#        GRIMWAY_WINDOW_SCENES="base" GRIMWAY_WINDOW_SIZES="1280x720" to measure fewer pairs;
#        GRIMWAY_WINDOW_LOOK=0 to leave out the bare loop with the game's look; GRIMWAY_WINDOW_SEED=N for
#        another seed of the game's random numbers (13 by default).
set -euo pipefail
cd "$(dirname "$(readlink -f "${BASH_SOURCE[0]}")")/../.."
seconds="${1:-12}"
repeats="${2:-3}"
sizes="${GRIMWAY_WINDOW_SIZES:-1280x720 1920x1080}"
look="${GRIMWAY_WINDOW_LOOK:-1}"
before="${GRIMWAY_WINDOW_BEFORE:-}"
# a seed whose fight lasts: with most the new profile's hero falls in the busiest city within seconds
seed="${GRIMWAY_WINDOW_SEED:-13}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
export LIBGL_ALWAYS_SOFTWARE=1
# A virtual display of its own for a command; tried again when another program took the display number first.
xvfb() {
    local out="$work/xvfb.txt" rc
    for attempt in 1 2 3 4; do
        rc=0
        xvfb-run -a -n $((500 + RANDOM % 400)) -s "-screen 0 1920x1080x24" "$@" > "$out" 2>&1 || rc=$?
        grep -q "Failed to open display" "$out" || break
        sleep 1
    done
    cat "$out"
    return "$rc"
}

dotnet build tools/bench/BareLoop -c Release -nologo -v quiet >/dev/null
tool=(dotnet tools/bench/BareLoop/bin/Release/net10.0/BareLoop.dll)
read -r city_id city_scene < <("${tool[@]}" busiest | tail -1)
echo "busiest city: $city_id ($city_scene)"
scenes="${GRIMWAY_WINDOW_SCENES:-city base base:map}"
# builds the game once, outside the measured runs
./grimway --headless --seconds 0.1 --data-dir "$work/build" >/dev/null
[[ -z "$before" ]] || (cd "$before" && ./grimway --headless --seconds 0.1 --data-dir "$work/build-before" >/dev/null)

# "FRAME CPU" of one windowed run of a game (its folder): the frame interval median and the processor time a frame.
game() {
    local dir="$1" start="$2" name="$3" w="$4" h="$5" out="$work/game.txt"
    shift 5
    (cd "$dir" && xvfb ./grimway --windowed --width "$w" --height "$h" --scene "$start" "$@" --uncapped --fps-report \
        --seed "$seed" --seconds "$((seconds + 7))" --data-dir "$work/data-$RANDOM$RANDOM") > "$out" 2>&1 || { cat "$out" >&2; return 1; }
    local line
    line="$(grep "^fps-report: scene $name: " "$out" || true)"
    [[ -n "$line" ]] || { echo "the game in $dir printed no frame report for $name:" >&2; grep "^fps-report" "$out" >&2; return 1; }
    echo "$(sed -n 's/.* frame interval median \([0-9.]*\) ms.*/\1/p' <<<"$line") $(sed -n 's/.*processor \([0-9.]*\) ms a frame.*/\1/p' <<<"$line")"
}

# "FRAME CPU" of one bare loop run: bare START W H [look]
bare() {
    local line
    line="$(xvfb "${tool[@]}" draw "$@" "seed:$seed" | grep "^bare loop" || true)"
    [[ -n "$line" ]] || { echo "the bare loop printed nothing for $*" >&2; return 1; }
    echo "$(sed -n 's/.* frame median \([0-9.]*\) ms.*/\1/p' <<<"$line") $(sed -n 's/.*processor \([0-9.]*\) ms a frame.*/\1/p' <<<"$line")"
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
            # the bare loop between the two games, so each is next to it in time
            read -r g gc < <(game . "$start" "$name" "$w" "$h" "${extra[@]}")
            read -r b bc < <(bare "$start" "$seconds" "$w" "$h")
            read -r o oc < <([[ -z "$before" ]] && echo "- -" || game "$before" "$start" "$name" "$w" "$h" "${extra[@]}")
            read -r l lc < <([[ "$look" == 1 ]] && bare "$start" "$seconds" "$w" "$h" look || echo "- -")
            [[ -n "${g:-}" && -n "${b:-}" && -n "${o:-}" && -n "${l:-}" ]] || { echo "a run of $scene at $size failed" >&2; exit 1; }
            echo "$scene $size $g $gc $b $bc $l $lc $o $oc" >> "$results"
            python3 - "$rep" "$scene" "$size" "$g" "$gc" "$b" "$bc" "$l" "$lc" "$o" "$oc" <<'EOF'
import sys
rep, scene, size, g, gc, b, bc, l, lc, o, oc = sys.argv[1:]
g, gc, b, bc = map(float, (g, gc, b, bc))
line = f"run {rep}: {scene:8} {size:9} game {g:6.2f} ms ({gc:.1f} cpu), bare loop {b:6.2f} ms ({bc:.1f} cpu), ratio {g / b:.2f} (cpu {gc / bc:.2f})"
if l != "-":
    line += f"; with the look {float(l):.2f} ms, ratio {g / float(l):.2f}"
if o != "-":
    line += f"; before: game {float(o):.2f} ms ({float(oc):.1f} cpu), ratio {float(o) / b:.2f} (cpu {float(oc) / bc:.2f})"
print(line, flush=True)
EOF
        done
    done
done

python3 - "$results" <<'EOF'
import statistics, sys
rows = {}
for line in open(sys.argv[1]):
    scene, size, *v = line.split()
    rows.setdefault((scene, size), []).append([None if x == "-" else float(x) for x in v])
def mmm(values):
    values = sorted(values)
    return f"{values[0]:.2f} / {statistics.median(values):.2f} / {values[-1]:.2f}"
print()
print("min / median / max over the repeats; frame times in ms; ratio = game / bare loop of the same pair, of the frame")
print("times and (cpu) of the processor times a frame")
for (scene, size), runs in rows.items():
    g, gc, b, bc, l, lc, o, oc = zip(*runs)
    line = (f"{scene:9} {size:10} game {mmm(g)}, bare loop {mmm(b)}, ratio {mmm([x / y for x, y in zip(g, b)])}"
            f" (cpu {mmm([x / y for x, y in zip(gc, bc)])})")
    if l[0] is not None:
        line += f"; bare loop with the game's look {mmm(l)}, ratio {mmm([x / y for x, y in zip(g, l)])}"
    if o[0] is not None:
        line += (f"; before: game {mmm(o)}, ratio {mmm([x / y for x, y in zip(o, b)])}"
                 f" (cpu {mmm([x / y for x, y in zip(oc, bc)])})")
    print(line)
EOF
