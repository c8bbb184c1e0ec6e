#!/usr/bin/env python3
"""Cold start of the player's package: from launching a freshly unpacked game to its first window frame.

Each run unpacks the package into a new folder with a new home folder (a first start, no settings, no saves),
optionally empties the system's file cache first (--drop-caches, as root: then every file of the game is read
from the disk), and starts the unpacked launcher in a window with a clean environment whose PATH has every command of
/usr/bin and /bin but dotnet. The game's log carries the wall-clock time of each step. Also times `grimway --version` (the runtime's
own start). Prints each run and the medians.

usage: tools/bench/coldstart.py PACKAGE.tar.gz [RUNS] [--drop-caches]
       (without a display it runs itself under xvfb-run; set LIBGL_ALWAYS_SOFTWARE=1 for Mesa's software renderer)
"""
import datetime
import glob
import os
import random
import shutil
import statistics
import subprocess
import sys
import tarfile
import tempfile
import time

STEPS = [("program started", None), ("window open", "window: "), ("logo up", "Game starting")]


def step_times(log_path):
    found = {}
    with open(log_path, encoding="utf-8") as f:
        for line in f:
            stamp = datetime.datetime.strptime(line[:23], "%Y-%m-%d %H:%M:%S.%f").timestamp()
            for name, text in STEPS:
                if name not in found and (text is None or text in line):
                    found[name] = stamp
    return found


def drop_caches():
    os.sync()
    with open("/proc/sys/vm/drop_caches", "w") as f:
        f.write("3\n")


def main():
    args = [a for a in sys.argv[1:] if not a.startswith("--")]
    cold = "--drop-caches" in sys.argv
    if not args:
        print(__doc__.strip())
        sys.exit(2)
    if not os.environ.get("DISPLAY"):
        display = str(500 + random.randrange(400))  # away from the displays other jobs pick
        os.execvp("xvfb-run", ["xvfb-run", "-n", display, "-s", "-screen 0 1280x720x24", sys.executable] + sys.argv)
    package = os.path.abspath(args[0])
    runs = int(args[1]) if len(args) > 1 else 5
    with tempfile.TemporaryDirectory() as work:
        bindir = os.path.join(work, "bin")
        os.mkdir(bindir)
        # Every command of /usr/bin and /bin (the game runs fc-match for its fonts), but no dotnet.
        for d in ("/usr/bin", "/bin"):
            for name in os.listdir(d):
                link = os.path.join(bindir, name)
                if name != "dotnet" and not os.path.lexists(link):
                    os.symlink(os.path.join(d, name), link)
        starts, versions = [], []
        for i in range(runs):
            run = os.path.join(work, f"run{i}")
            home = os.path.join(run, "home")
            os.makedirs(home)
            with tarfile.open(package) as tar:
                tar.extractall(run, filter="tar")
            launcher = glob.glob(os.path.join(run, "grimway-*", "grimway"))[0]
            env = {"PATH": bindir, "HOME": home, "DISPLAY": os.environ["DISPLAY"]}
            for k in ("XAUTHORITY", "LIBGL_ALWAYS_SOFTWARE"):
                if k in os.environ:
                    env[k] = os.environ[k]
            if cold:
                drop_caches()
            start = time.time()
            subprocess.run([launcher, "--windowed", "--width", "1280", "--height", "720", "--seconds", "3"],
                           env=env, check=True, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
            steps = step_times(os.path.join(home, ".local", "state", "grimway", "grimway.log"))
            if "logo up" not in steps:
                print(f"run {i + 1}: the game never showed its logo")
                continue
            starts.append(steps["logo up"] - start)
            if cold:
                drop_caches()
            t0 = time.time()
            subprocess.run([launcher, "--version"], env=env, check=True, stdout=subprocess.DEVNULL)
            versions.append(time.time() - t0)
            detail = ", ".join(f"{name} {steps[name] - start:.2f}" for name, _ in STEPS if name in steps)
            print(f"run {i + 1}: logo up {starts[-1]:.2f} s after launch ({detail}); --version {versions[-1]:.2f} s")
            shutil.rmtree(run)
        if not starts:
            sys.exit(1)
        kind = "cold file cache" if cold else "files in the cache (just unpacked)"
        print(f"cold start ({kind}): median {statistics.median(starts):.2f} s to the logo, "
              f"--version {statistics.median(versions):.2f} s, over {len(starts)} runs")


if __name__ == "__main__":
    main()
