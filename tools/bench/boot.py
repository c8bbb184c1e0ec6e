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


def marker_time(log_path):
    with open(log_path, encoding="utf-8") as f:
        for line in f:
            if MARKER in line:
                stamp = line[:23]
                return datetime.datetime.strptime(stamp, "%Y-%m-%d %H:%M:%S.%f").timestamp()
    return None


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
            t = marker_time(log)
            if t is None:
                print(f"run {i + 1}: no camp frame took input (no '{MARKER}' in the log)")
                continue
            times.append(t - start)
            print(f"run {i + 1}: {t - start:.2f} s from process start to the first camp frame that takes input")
        if times:
            print(f"boot: median {statistics.median(times):.2f} s over {len(times)} runs (the 2.5 s logo included)")
        else:
            sys.exit(1)


if __name__ == "__main__":
    main()
