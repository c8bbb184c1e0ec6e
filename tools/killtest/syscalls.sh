# The crash-point replay of tools/killtest/run.sh --syscalls (sourced by it: uses $program, $work, say, die).
#
# A point is one system call of the store (unlink, openat, ftruncate, pwrite64, fsync or rename on store.json,
# .tmp or .bak) and its n-th occurrence in one run. strace kills the program as that call is made. A run is the
# built-in player playing headless, so the game saves again and again on its own writer thread, as in play.
# For each point, starting from the same saved folder:
#   1. a run is killed at the point (a point that never comes in a run is skipped); what the next start reads is
#      looked at on a copy of the folder (the look itself may finish a cut-off write);
#   2. from the folder the first kill left, a second run is killed at each point again (the first writes after a
#      crash are the dangerous ones: occurrences 1 to SECOND_OCCURRENCES);
#   3. after each kill the next start must read the newest committed version or a newer complete one. The versions
#      of a run are the profiles it wrote, in order (from strace's record of each write); the committed one is the
#      last whose rename over store.json returned (before any: what the run started from). Anything else (an older
#      version, none, a damaged file) counts as a lost version.
# Settings: SYSCALLS, OCCURRENCES (4), SECOND_SYSCALLS (those of SYSCALLS), SECOND_OCCURRENCES (2), REPLAY_SECONDS
# (game seconds of a run, 30).

SYSCALLS="${SYSCALLS:-unlink openat ftruncate pwrite64 fsync rename}"
OCCURRENCES="${OCCURRENCES:-4}"
SECOND_OCCURRENCES="${SECOND_OCCURRENCES:-2}"
SECOND_SYSCALLS="${SECOND_SYSCALLS:-$SYSCALLS}"
REPLAY_SECONDS="${REPLAY_SECONDS:-30}"
STORE_KEY="ACTORP_1_0_1"

# The stored profile of a folder as its next start reads it (empty when there is none or it cannot be read); sets seen.
read_profile() {
    local dir="$1" out="$work/seen.txt"
    rm -f "$out"
    seen=""
    "${program[@]}" --export-profile "$out" --data-dir "$dir" >/dev/null 2>"$work/seen.err" && seen="$(cat "$out")"
}

# A run of the game killed at the point; sets killed, and writes the versions of the run into $list: the one it
# started from, then each profile it wrote completely, in order. committed is the line of $list it committed last.
killed_run() {
    local call="$1" n="$2" dir="$3" log="$4" list="$5" start="$6"
    ( strace -f -o "$log" -s 1048576 -e signal=none -e trace="${SYSCALLS// /,}" -e inject="$call":signal=KILL:when="$n" \
        -P "$dir/store.json" -P "$dir/store.json.tmp" -P "$dir/store.json.bak" \
        "${program[@]}" --headless --autoplay --seconds "$REPLAY_SECONDS" --data-dir "$dir" >/dev/null 2>&1; exit $? ) 2>/dev/null
    local rc=$?
    # strace ends the way the program ended: 128 + 9 after SIGKILL. (The subshell keeps the shell's "Killed" off the screen.)
    killed=0
    (( rc == 137 )) && killed=1
    if (( rc != 0 && rc != 137 )); then say "$call #$n: the run ended with code $rc (log: $log)"; fi
    printf '%s\n' "$start" >"$list"
    committed=1
    local line value
    while IFS= read -r line; do
        if [[ $line == *pwrite64\(* && $line =~ \=\ [0-9]+$ ]]; then
            value="$(grep -oE "${STORE_KEY}[\\]\": [\\]\"[A-Za-z0-9+/=]+" <<<"$line" | sed 's/.*"//')"
            printf '%s\n' "$value" >>"$list"
        elif [[ $line =~ rename\(\"[^\"]*/store\.json\.tmp\",\ \"[^\"]*/store\.json\"\)\ =\ 0$ ]]; then
            committed="$(wc -l <"$list")"
        fi
    done <"$log"
}

# True when $seen is the committed version of $list or one written after it.
at_least_committed() {
    local list="$1" i=0 value
    [[ -n $seen ]] || return 1
    while IFS= read -r value; do
        i=$(( i + 1 ))
        (( i >= committed )) && [[ $value == "$seen" ]] && return 0
    done <"$list"
    return 1
}

replay_crash_points() {
    say "crash-point replay: first kills at $SYSCALLS (occurrences 1 to $OCCURRENCES), each followed by second kills at $SECOND_SYSCALLS (occurrences 1 to $SECOND_OCCURRENCES); runs of $REPLAY_SECONDS s of autoplay"
    # strace must be able to trace here (a container may forbid ptrace).
    if ! strace -f -o /dev/null -e trace=none true 2>"$work/strace.err"; then
        die 2 "strace cannot trace in this environment: $(head -n 1 "$work/strace.err")"
    fi
    local seed="$work/seed"
    timeout 300 "${program[@]}" --headless --autoplay --seconds 10 --data-dir "$seed" >/dev/null 2>&1 || die 2 "the run that makes the first save failed"
    rm -f "$seed/grimway.log" "$seed/analytics.jsonl"
    read_profile "$seed"
    [[ -n $seen ]] || die 2 "the first run saved no profile that reads back"
    local start="$seen" call n call2 n2 points=0 tried=0 kills=0 lost=0 failures=0 replays=0
    for call in $SYSCALLS; do
        for (( n = 1; n <= OCCURRENCES; n++ )); do
            points=$(( points + 1 ))
            local first="$work/first" what="$call #$n"
            rm -rf "$first"
            cp -a "$seed" "$first"
            first="$(cd "$first" && pwd -P)"
            killed_run "$call" "$n" "$first" "$work/a.log" "$work/a.list" "$start"
            (( killed == 0 )) && continue # the point does not come in a run
            tried=$(( tried + 1 ))
            kills=$(( kills + 1 ))
            # What the next start reads, looked at on a copy: the look may finish a cut-off write.
            rm -rf "$work/look"
            cp -a "$first" "$work/look"
            read_profile "$work/look"
            local seen1="$seen"
            if ! at_least_committed "$work/a.list"; then
                say "$what: LOST — the next start reads $(describe "$work/a.list"), not the committed version $committed"
                lost=$(( lost + 1 ))
                cp -a "$first" "$work/lost-$call-$n"
                continue
            fi
            local second_kills=0 second_lost=0
            for call2 in $SECOND_SYSCALLS; do
                for (( n2 = 1; n2 <= SECOND_OCCURRENCES; n2++ )); do
                    local dir="$work/second"
                    rm -rf "$dir"
                    cp -a "$first" "$dir"
                    dir="$(cd "$dir" && pwd -P)"
                    killed_run "$call2" "$n2" "$dir" "$work/b.log" "$work/b.list" "$seen1"
                    (( killed == 0 )) && continue
                    replays=$(( replays + 1 ))
                    second_kills=$(( second_kills + 1 ))
                    read_profile "$dir"
                    if ! at_least_committed "$work/b.list"; then
                        say "$what then $call2 #$n2: LOST — the next start reads $(describe "$work/b.list"), not the committed version $committed"
                        lost=$(( lost + 1 ))
                        second_lost=$(( second_lost + 1 ))
                        cp -a "$dir" "$work/lost-$call-$n-$call2-$n2"
                    fi
                    if compgen -G "$dir/*.bad" >/dev/null; then
                        say "$what then $call2 #$n2: FAIL — a kill left a file that reads as damaged: $(cd "$dir" && ls ./*.bad)"
                        failures=$(( failures + 1 ))
                    fi
                done
            done
            kills=$(( kills + second_kills ))
            say "$what: killed; then $second_kills second kills; versions lost: $second_lost"
        done
    done
    say "crash points: $points asked for, $tried came and were killed at, $replays second kills after them ($kills kills in all); versions lost: $lost"
    if (( lost > 0 || failures > 0 )); then
        say "FAIL; strace logs and data kept in $work"
        return 1
    fi
    if (( tried == 0 )); then
        say "FAIL: no kill happened, so nothing was tested (is strace's path filter working?)"
        return 1
    fi
    if [[ "${KEEP:-0}" == 1 ]]; then say "logs kept in $work"; else rm -rf "$work"; fi
    return 0
}

# Where $seen stands among the versions of a run, for the message.
describe() {
    local list="$1" i=0 value
    [[ -n $seen ]] || { echo "no readable profile"; return; }
    while IFS= read -r value; do
        i=$(( i + 1 ))
        [[ $value == "$seen" ]] && { echo "version $i of the run"; return; }
    done <"$list"
    echo "a profile older than any of the run's"
}
