#!/usr/bin/env bash
# What each graphics quality level costs: the busiest city with the built-in player fighting, without the
# frame-rate cap, at each level 0 … 3 (set in the profile, as the menu does), in turns with the bare raylib loop of
# the same city (tools/bench/BareLoop), under a virtual X display (Mesa's software renderer).
# usage: tools/bench/quality.sh [SECONDS] [REPEATS] [WIDTH HEIGHT]   (default 12 s, 2 repeats, 1280x720)
set -euo pipefail
cd "$(dirname "$(readlink -f "${BASH_SOURCE[0]}")")/../.."
seconds="${1:-12}"
repeats="${2:-2}"
w="${3:-1280}"; h="${4:-720}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
export LIBGL_ALWAYS_SOFTWARE=1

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

# a profile at each level
for q in 0 1 2 3; do
    ./grimway --headless --seconds 3 --data-dir "$work/q$q" >/dev/null
    ./grimway --export-profile "$work/p.json" --data-dir "$work/q$q" >/dev/null
    sed -i "s/\"qh\": *[0-9]*/\"qh\": $q/" "$work/p.json"
    ./grimway --import-profile "$work/p.json" --data-dir "$work/q$q" >/dev/null
done

echo "busiest city: $city_id ($city_scene), ${w}x${h}"
for rep in $(seq 1 "$repeats"); do
    bare="$(xvfb "${tool[@]}" draw "city:$city_id" "$seconds" "$w" "$h" seed:13 | sed -n 's/.* frame median \([0-9.]*\) ms.*processor \([0-9.]*\) ms a frame.*/\1 \2/p')"
    read -r b bc <<<"$bare"
    line="run $rep: bare loop $b ms ($bc cpu)"
    for q in 0 1 2 3; do
        report="$(xvfb ./grimway --windowed --width "$w" --height "$h" --scene "city:$city_id" --autoplay --uncapped --fps-report \
            --seed 13 --seconds "$((seconds + 7))" --data-dir "$work/q$q" | grep "^fps-report: scene $city_scene:" || true)"
        g="$(sed -n 's/.* frame interval median \([0-9.]*\) ms.*/\1/p' <<<"$report")"
        gc="$(sed -n 's/.*processor \([0-9.]*\) ms a frame.*/\1/p' <<<"$report")"
        [[ -n "$g" ]] || { echo "no frame report at quality $q" >&2; exit 1; }
        line+="; quality $q: $g ms ($gc cpu), ratio $(python3 -c "print(f'{$g / $b:.2f} (cpu {$gc / $bc:.2f})')")"
    done
    echo "$line"
done
