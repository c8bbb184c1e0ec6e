#!/usr/bin/env bash
# Crash tests of the save.
#
# Random kills (the default): starts the real program headless again and again on one data folder, kills it with
# SIGKILL at a random moment, and checks after every kill that the stored profile still unseals.
#
# Crash-point replay (--syscalls): kills the program exactly at one system call of the store's write sequence
# (strace fault injection, "-e inject=SYSCALL:signal=KILL:when=N", counting only the calls on store.json, .tmp and
# .bak), for each call and its first to N-th occurrence, twice in a row (the write after a crash is the dangerous
# one), and checks after each kill that the newest committed version of the profile is what the next start reads.
# The versions are profiles imported one after the other (--import-profile), told apart by their sealed text.
#
# Usage: tools/killtest/run.sh [--syscalls]
# Settings (environment):
#   GRIMWAY_CMD    the program command, e.g. "./grimway" or "dotnet out/Grimway.dll". Unset: the desktop
#                  program is built once (Release) into KILLTEST_OUT and that build is run.
#   KILLTEST_OUT   build folder (default: a temporary folder)
#   RUNS           number of runs (20)
#   RUN_SECONDS    the --seconds given to each run (60)
#   RUN_ARGS       more options for the play runs only, e.g. "--autoplay --realtime" (the bot plays, paced
#                  like a player, so kills land in the middle of play and saves)
#   KILL_MIN_MS    earliest kill after the start, milliseconds (300)
#   KILL_MAX_MS    latest kill after the start, milliseconds (20000)
#   SEED           seed of the kill moments (default: random; printed so a run can be repeated)
#   DATA_DIR       data folder to use (default: a new temporary folder)
#   KEEP=1         keep the data folder and the logs even when everything passed
#   SYSCALLS       --syscalls: the calls to kill at ("unlink openat ftruncate pwrite64 fsync rename")
#   OCCURRENCES    --syscalls: kill at the 1st to this occurrence of each call (4)
#   SECOND_SYSCALLS, SECOND_OCCURRENCES   --syscalls: the same for the second kill (SYSCALLS; 2)
#   REPLAY_SECONDS --syscalls: the --seconds of each run of the built-in player (30)
# Exit status: 0 all runs passed; 1 a profile was lost or damaged; 2 the program cannot be used for the test
# (does not build, or cannot print profiles yet; --syscalls: strace is missing or cannot trace).
set -u

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
repo="$(cd "$here/../.." && pwd)"

RUNS="${RUNS:-20}"
RUN_SECONDS="${RUN_SECONDS:-60}"
KILL_MIN_MS="${KILL_MIN_MS:-300}"
KILL_MAX_MS="${KILL_MAX_MS:-20000}"
SEED="${SEED:-$(( $(date +%s) % 32768 ))}"
RANDOM="$SEED"

say() { printf '%s\n' "$*"; }
die() { local code="$1"; shift; printf 'killtest: %s\n' "$*" >&2; exit "$code"; }

mode=kills
case "${1:-}" in
    "") ;;
    --syscalls) mode=syscalls ;;
    *) die 2 "unknown argument '$1' (the only one is --syscalls)" ;;
esac
if [[ $mode == syscalls ]] && ! command -v strace >/dev/null 2>&1; then die 2 "--syscalls needs strace (apt-get install strace)"; fi
if (( KILL_MAX_MS < KILL_MIN_MS )); then die 2 "KILL_MAX_MS ($KILL_MAX_MS) is below KILL_MIN_MS ($KILL_MIN_MS)"; fi

# ---- the program ----
if [[ -n "${GRIMWAY_CMD:-}" ]]; then
    read -r -a program <<<"$GRIMWAY_CMD"
else
    if [[ -n "${KILLTEST_OUT:-}" ]]; then
        out="$KILLTEST_OUT"
        mkdir -p "$out"
    else
        out="$(mktemp -d "${TMPDIR:-/tmp}/grimway-killtest-build.XXXXXX")"
        trap 'rm -rf "$out"' EXIT
    fi
    say "building the desktop program into $out ..."
    if ! dotnet build "$repo/src/Grimway.Desktop/Grimway.Desktop.csproj" -c Release -o "$out" -nologo -v quiet >"$out/build.log" 2>&1; then
        tail -n 30 "$out/build.log" >&2
        trap - EXIT
        die 2 "the desktop program does not build (log: $out/build.log)"
    fi
    [[ -x "$out/Grimway" ]] || die 2 "the build has no program $out/Grimway"
    program=("$out/Grimway")
fi
say "program: ${program[*]}"

work="$(mktemp -d "${TMPDIR:-/tmp}/grimway-killtest.XXXXXX")"
data="${DATA_DIR:-$work/data}"
mkdir -p "$data" "$work/logs"

# Runs "--print-profile" on a data folder; sets p_rc, p_out, p_err.
print_profile() {
    local dir="$1"
    timeout 120 "${program[@]}" --print-profile --data-dir "$dir" >"$work/print.out" 2>"$work/print.err"
    p_rc=$?
    p_out="$(cat "$work/print.out")"
    p_err="$(cat "$work/print.err")"
}

looks_like_profile() { grep -q '"hero"' <<<"$1" && grep -q '"coin"' <<<"$1"; }

# ---- can the program print profiles at all? ----
# On an empty data folder it must say there is no stored profile and fail; anything else means the command
# line does not know --print-profile yet.
mkdir -p "$work/empty"
print_profile "$work/empty"
if (( p_rc == 0 )) || ! grep -qi "no stored profile" <<<"$p_out$p_err"; then
    say "the program cannot print profiles yet: '--print-profile --data-dir EMPTY' should say \"no stored profile\" and exit non-zero,"
    say "but it exited with $p_rc and printed:"
    printf '%s\n%s\n' "$p_out" "$p_err" | head -n 10 | sed 's/^/    /'
    rm -rf "$work"
    exit 2
fi

if [[ $mode == syscalls ]]; then
    # shellcheck source=tools/killtest/syscalls.sh
    source "$here/syscalls.sh"
    replay_crash_points
    exit $?
fi

say "data folder: $data   seed: $SEED   runs: $RUNS   kill between ${KILL_MIN_MS} and ${KILL_MAX_MS} ms"

failures=0
seen_profile=0
have_setsid=0
command -v setsid >/dev/null 2>&1 && have_setsid=1

for (( i = 1; i <= RUNS; i++ )); do
    log="$work/logs/run-$i.log"
    if (( have_setsid )); then
        # its own process group, so a wrapper script and everything it started die together
        setsid "${program[@]}" --headless --seconds "$RUN_SECONDS" ${RUN_ARGS:-} --data-dir "$data" >"$log" 2>&1 &
    else
        "${program[@]}" --headless --seconds "$RUN_SECONDS" ${RUN_ARGS:-} --data-dir "$data" >"$log" 2>&1 &
    fi
    pid=$!
    span=$(( KILL_MAX_MS - KILL_MIN_MS + 1 ))
    ms=$(( KILL_MIN_MS + ((RANDOM << 15) | RANDOM) % span ))
    sleep "$(printf '%d.%03d' $(( ms / 1000 )) $(( ms % 1000 )))"

    if kill -0 "$pid" 2>/dev/null; then
        if (( have_setsid )); then kill -KILL -- "-$pid" 2>/dev/null || kill -KILL "$pid"; else kill -KILL "$pid"; fi
        wait "$pid" 2>/dev/null
        how="killed after ${ms} ms"
    else
        wait "$pid"
        rc=$?
        if (( rc != 0 )); then
            say "run $i/$RUNS: FAIL — the program ended by itself with code $rc before the kill (log: $log)"
            tail -n 5 "$log" | sed 's/^/    /'
            failures=$(( failures + 1 ))
            continue
        fi
        how="ended by itself (code 0) before the kill at ${ms} ms"
    fi

    print_profile "$data"
    bad_files="$(find "$data" -name '*.bad' -print 2>/dev/null)"
    if (( p_rc == 0 )); then
        if ! looks_like_profile "$p_out"; then
            say "the program cannot print profiles yet: '--print-profile' exited 0 but printed no profile:"
            head -n 5 <<<"$p_out" | sed 's/^/    /'
            exit 2
        fi
        seen_profile=1
        coin="$(grep -o '"coin": *-\{0,1\}[0-9]*' <<<"$p_out" | head -n 1 | tr -dc '0-9-')"
        city="$(grep -o '"city": *-\{0,1\}[0-9]*' <<<"$p_out" | head -n 1 | tr -dc '0-9-')"
        if [[ -n "$bad_files" ]]; then
            say "run $i/$RUNS: FAIL — $how; the profile unseals but damaged data was found and kept aside:"
            sed 's/^/    /' <<<"$bad_files"
            failures=$(( failures + 1 ))
        else
            say "run $i/$RUNS: ok — $how; the profile unseals (coin ${coin:-?}, city ${city:-?})"
        fi
    elif grep -qi "no stored profile" <<<"$p_err$p_out" && (( seen_profile == 0 )) && [[ -z "$bad_files" ]]; then
        say "run $i/$RUNS: ok — $how; no profile yet (killed before the first save)"
    elif grep -qi "no stored profile" <<<"$p_err$p_out"; then
        say "run $i/$RUNS: FAIL — $how; the profile that earlier runs saved is gone"
        failures=$(( failures + 1 ))
    else
        say "run $i/$RUNS: FAIL — $how; the stored profile does not unseal (exit $p_rc):"
        printf '%s\n' "$p_err" | head -n 5 | sed 's/^/    /'
        failures=$(( failures + 1 ))
    fi
done

if (( seen_profile == 0 && failures == 0 )); then
    say "FAIL: no run lived long enough to save a profile, so nothing was tested (raise KILL_MIN_MS / KILL_MAX_MS)"
    failures=1
fi

if (( failures > 0 )); then
    say "$failures of $RUNS runs failed; data and logs kept in $work (seed $SEED)"
    exit 1
fi
say "all $RUNS runs passed"
if [[ "${KEEP:-0}" == 1 ]]; then say "data and logs kept in $work"; else rm -rf "$work"; fi
exit 0
