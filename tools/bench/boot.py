#!/usr/bin/env python3
"""Boot time of the game: from process start to the first camp frame that takes input.

A returning player's profile is made first (the opening is behind it), then the game is started headless with
--realtime (so the 2.5 s logo takes 2.5 s of wall time, as in a window) and --autoplay. The first frame the hero
stands in the camp and the built-in player pushes the stick is the marker: its line in the game's log carries the
wall-clock time it was written. Prints each run and the median.

usage: tools/bench/boot.py [RUNS]
"""
import datetime
import os
import statistics
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
GAME = os.path.join(ROOT, "grimway")
MARKER = "walking to the camp's exit"


# Steps of the start whose first log line is reported, in order.
STEPS = [("first log line", None), ("logo up", "Game starting"), ("loading screen", "scene: loading"),
         ("camp loaded", "scene: base"), ("camp takes input", MARKER)]


def step_times(log_path):
    """Wall-clock time of the first log line of each step (None when missing)."""
    found = {}
    with open(log_path, encoding="utf-8") as f:
        for line in f:
            stamp = datetime.datetime.strptime(line[:23], "%Y-%m-%d %H:%M:%S.%f").timestamp()
            for name, text in STEPS:
                if name not in found and (text is None or text in line):
                    found[name] = stamp
    return found


def main():
    runs = int(sys.argv[1]) if len(sys.argv) > 1 else 5
    with tempfile.TemporaryDirectory() as work:
        data = os.path.join(work, "data")
        # Builds the game if needed and makes a profile past the opening.
        subprocess.run([GAME, "--headless", "--seconds", "3", "--data-dir", data], check=True, stdout=subprocess.DEVNULL)
        times = []
        for i in range(runs):
            log = os.path.join(data, "grimway.log")
            if os.path.exists(log):
                os.remove(log)
            start = time.time()
            subprocess.run([GAME, "--headless", "--realtime", "--autoplay", "--seconds", "8", "--data-dir", data],
                           check=True, stdout=subprocess.DEVNULL)
            steps = step_times(log)
            t = steps.get("camp takes input")
            if t is None:
                print(f"run {i + 1}: no camp frame took input (no '{MARKER}' in the log)")
                continue
            times.append(t - start)
            detail = ", ".join(f"{name} {steps[name] - start:.2f}" for name, _ in STEPS if name in steps)
            print(f"run {i + 1}: {t - start:.2f} s from process start to the first camp frame that takes input ({detail})")
        if times:
            print(f"boot: median {statistics.median(times):.2f} s over {len(times)} runs (the 2.5 s logo included)")
        else:
            sys.exit(1)


if __name__ == "__main__":
    main()
