#!/usr/bin/env python3
"""Boot time of the game: from process start to the first camp frame that takes input.

A returning player's profile is made first (the opening is behind it), then the game is started with --autoplay
in three ways, RUNS times each, in turn:
  headless   --headless --realtime, no input (the 2.5 s logo takes 2.5 s of wall time, as in a window);
  window     in a window under a virtual X display (Mesa's software renderer), no input;
  key        the same, with a key pressed 0.3 s after the process started (xdotool; if the window is not up yet,
             as soon as it is), which cuts the logo and the loading screen's wait short.
The first frame the hero stands in the camp and the built-in player pushes the stick is the marker: its line in
the game's log carries the wall-clock time it was written. Prints each run and min / median / max per way.

usage: tools/bench/boot.py [RUNS] [--only headless|window|key] [--game DIR]   (DIR: another checkout, to compare)
"""
import argparse
import datetime
import os
import random
import shutil
import statistics
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
MARKER = "walking to the camp's exit"
KEY_AT = 0.3

# Steps of the start whose first log line is reported, in order.
STEPS = [("first log line", None), ("logo up", "Game starting"), ("loading screen", "scene: loading"),
         ("camp loaded", "scene: base"), ("camp takes input", MARKER)]


def step_times(log_path):
    """Wall-clock time of the first log line of each step (None when missing)."""
    found = {}
    with open(log_path, encoding="utf-8") as f:
        for line in f:
            try:
                stamp = datetime.datetime.strptime(line[:23], "%Y-%m-%d %H:%M:%S.%f").timestamp()
            except ValueError:
                continue
            for name, text in STEPS:
                if name not in found and (text is None or text in line):
                    found[name] = stamp
    return found


def start_display():
    """A virtual X display of its own; returns (process, DISPLAY)."""
    for _ in range(20):
        number = random.randint(500, 900)
        if os.path.exists(f"/tmp/.X11-unix/X{number}") or os.path.exists(f"/tmp/.X{number}-lock"):
            continue
        xvfb = subprocess.Popen(["Xvfb", f":{number}", "-screen", "0", "1920x1080x24", "-nolisten", "tcp"],
                                stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        for _ in range(100):
            if os.path.exists(f"/tmp/.X11-unix/X{number}"):
                return xvfb, f":{number}"
            if xvfb.poll() is not None:
                break
            time.sleep(0.02)
        xvfb.kill()
    raise RuntimeError("could not start a virtual X display (Xvfb)")


def press_key(env, start):
    """Presses a key in the game's window KEY_AT seconds after start (or as soon as the window is up)."""
    delay = start + KEY_AT - time.time()
    if delay > 0:
        time.sleep(delay)
    deadline = time.time() + 10
    while time.time() < deadline:
        found = subprocess.run(["xdotool", "search", "--onlyvisible", "--name", "^Grimway$"], env=env, capture_output=True, text=True)
        ids = found.stdout.split()
        if ids:
            # Enter: the built-in player holds Space (its fire key) and the number keys as its own
            subprocess.run(["xdotool", "windowfocus", ids[0], "key", "Return"], env=env, capture_output=True)
            return time.time() - start
        time.sleep(0.01)
    return None


def run_once(game, way, data):
    log = os.path.join(data, "grimway.log")
    if os.path.exists(log):
        os.remove(log)
    args = [os.path.join(game, "grimway"), "--autoplay", "--seconds", "8", "--data-dir", data]
    xvfb = None
    env = dict(os.environ)
    pressed = None
    try:
        if way == "headless":
            args[1:1] = ["--headless", "--realtime"]
        else:
            xvfb, display = start_display()
            env.update(DISPLAY=display, LIBGL_ALWAYS_SOFTWARE="1")
            args[1:1] = ["--windowed", "--width", "1280", "--height", "720"]
        start = time.time()
        proc = subprocess.Popen(args, env=env, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        if way == "key":
            pressed = press_key(env, start)
        proc.wait(timeout=60)
    finally:
        if xvfb is not None:
            xvfb.kill()
            xvfb.wait()
    steps = step_times(log)
    t = steps.get("camp takes input")
    detail = ", ".join(f"{name} {steps[name] - start:.2f}" for name, _ in STEPS if name in steps)
    if pressed is not None:
        detail += f"; key at {pressed:.2f}"
    return (None if t is None else t - start), detail


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("runs", nargs="?", type=int, default=3)
    parser.add_argument("--only", choices=["headless", "window", "key"])
    parser.add_argument("--game", default=ROOT, help="checkout whose ./grimway is measured")
    opts = parser.parse_args()
    ways = [opts.only] if opts.only else ["headless", "window", "key"]
    if any(w != "headless" for w in ways):
        for tool in ("Xvfb", "xdotool"):
            if shutil.which(tool) is None:
                sys.exit(f"boot.py: {tool} is needed for the windowed runs (apt-get install xvfb xdotool)")
    with tempfile.TemporaryDirectory() as work:
        data = os.path.join(work, "data")
        # Builds the game if needed and makes a profile past the opening.
        subprocess.run([os.path.join(opts.game, "grimway"), "--headless", "--seconds", "3", "--data-dir", data],
                       check=True, stdout=subprocess.DEVNULL)
        times = {w: [] for w in ways}
        for i in range(opts.runs):
            for way in ways:
                t, detail = run_once(opts.game, way, data)
                if t is None:
                    print(f"run {i + 1} {way}: no camp frame took input (no '{MARKER}' in the log; {detail})")
                    continue
                times[way].append(t)
                print(f"run {i + 1} {way}: {t:.2f} s from process start to the first camp frame that takes input ({detail})")
        failed = False
        for way in ways:
            v = sorted(times[way])
            if not v:
                failed = True
                continue
            label = {"headless": "headless, no input", "window": "window, no input",
                     "key": f"window, a key at {KEY_AT} s"}[way]
            print(f"boot ({label}): min {v[0]:.2f} / median {statistics.median(v):.2f} / max {v[-1]:.2f} s over {len(v)} runs")
        if failed:
            sys.exit(1)


if __name__ == "__main__":
    main()
